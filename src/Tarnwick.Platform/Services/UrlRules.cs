namespace Tarnwick.Platform.Services;

/// <summary>Which outside addresses may be opened.</summary>
public static class UrlRules
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
