namespace Tarnwick.Meta;

/// <summary>Identifiers of the two advertising services and the in-house network's behaviour.</summary>
public sealed record GameConfigAds
{
    /// <summary>The application's identifier with the per-ad-unit service (given once at start).</summary>
    public string ApplicationId { get; init; } = "tarnwick-house-app";

    /// <summary>The game's identifier with the placement service.</summary>
    public string GameId { get; init; } = "tarnwick-house-game";

    /// <summary>Ad unit of the video that skips a level.</summary>
    public string LevelSkipAdUnit { get; init; } = "tarnwick-house-level-skip";

    /// <summary>Ad unit of the video that gives three bonus gems.</summary>
    public string BonusGemsAdUnit { get; init; } = "tarnwick-house-bonus-gems";

    /// <summary>Ad unit of the video that gives 30 more seconds.</summary>
    public string Timer30AdUnit { get; init; } = "tarnwick-house-timer-30";

    /// <summary>Ad unit of the video that pays for a hint when the wallet is short.</summary>
    public string HintAdUnit { get; init; } = "tarnwick-house-hint";

    /// <summary>When true every ad load fails (to see and test the failure paths).</summary>
    public bool LoadsFail { get; init; }

    /// <summary>How long the in-house network takes to load an ad, in seconds (0 to 30).</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>How long the in-house card must stay open before the reward is earned, in seconds (1 to 60).</summary>
    public double RewardSeconds { get; init; } = 5;
}
