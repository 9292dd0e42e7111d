namespace Tarnwick.Meta;

/// <summary>Where the daily reward reads the date and time of day.</summary>
public sealed record GameConfigTimeService
{
    /// <summary>
    /// An absolute http or https address answering with "date/time"; empty means the game starts its own
    /// time server on a loopback port and uses that.
    /// </summary>
    public string Url { get; init; } = string.Empty;

    /// <summary>A request that has not answered after this many seconds fails (0.5 to 120).</summary>
    public double TimeoutSeconds { get; init; } = 10;

    /// <summary>After a time check that got no usable answer, the next try comes this many seconds later (1 to 3600).</summary>
    public double RetrySeconds { get; init; } = 30;
}
