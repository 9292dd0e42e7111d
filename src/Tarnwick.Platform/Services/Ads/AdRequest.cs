namespace Tarnwick.Platform.Services.Ads;

/// <summary>A request for an ad. The game only sends default requests (no targeting options).</summary>
public sealed class AdRequest
{
    /// <summary>A request with no options.</summary>
    public static AdRequest Default() => new();
}
