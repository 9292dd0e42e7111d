namespace Tarnwick.Platform.Services.Ads;

/// <summary>How a placement video ended.</summary>
public enum ShowResult
{
    /// <summary>The video could not be shown or broke off.</summary>
    Failed,

    /// <summary>The viewer closed it before the end.</summary>
    Skipped,

    /// <summary>The viewer watched it to the end.</summary>
    Finished,
}
