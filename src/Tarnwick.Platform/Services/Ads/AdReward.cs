namespace Tarnwick.Platform.Services.Ads;

/// <summary>What a rewarded ad says the viewer earned (the game grants its own reward and ignores these).</summary>
public readonly record struct AdReward(string Type, double Amount);
