namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>How the in-house ad network behaves.</summary>
public sealed record HouseAdSettings
{
    /// <summary>Seconds a load takes (it runs in the background).</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Seconds (real time) the card must stay open before the reward is earned.</summary>
    public double RewardSeconds { get; init; } = 5;

    /// <summary>When true every load fails with "no fill", to show the failure paths.</summary>
    public bool LoadsFail { get; init; }

    /// <summary>The placements the placement service prepares once initialised.</summary>
    public IReadOnlyList<string> Placements { get; init; } = new[] { "rewardedVideo" };
}
