namespace Tarnwick.Meta;

/// <summary>
/// The daily reward: the waiting period after a claim and the reward reported in the claim's log line. The
/// claim button also takes ten gems from the wallet's <c>Add10</c>, which is why the reward is 10.
/// </summary>
public sealed record GameConfigDailyReward
{
    /// <summary>Hours of the waiting period (0 to 23).</summary>
    public int Hours { get; init; } = 4;

    /// <summary>Minutes of the waiting period (0 to 59).</summary>
    public int Minutes { get; init; }

    /// <summary>Seconds of the waiting period (0 to 59).</summary>
    public int Seconds { get; init; }

    /// <summary>The reward amount named in the claim's log line.</summary>
    public int RewardToEarn { get; init; } = 10;
}
