namespace Tarnwick.Platform.Services.Ads;

/// <summary>
/// One rewarded ad of an ad unit: created, loading, loaded, shown (opening), closed; it can be loaded again
/// after closing. Every event is raised on the main loop, never from another thread.
/// </summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    /// <summary>The ad finished loading and can be shown.</summary>
    event Action? OnAdLoaded;

    /// <summary>Loading failed; the message says why.</summary>
    event Action<string>? OnAdFailedToLoad;

    /// <summary>The ad is being shown.</summary>
    event Action? OnAdOpening;

    /// <summary>A loaded ad could not be shown; the message says why.</summary>
    event Action<string>? OnAdFailedToShow;

    /// <summary>The viewer earned the reward (raised before or without <see cref="OnAdClosed"/>).</summary>
    event Action<AdReward>? OnUserEarnedReward;

    /// <summary>The viewer closed the ad, whether the reward was earned or not.</summary>
    event Action? OnAdClosed;

    /// <summary>Loads an ad for the request; the outcome arrives as <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True while a loaded ad waits to be shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad; without one it raises <see cref="OnAdFailedToShow"/>.</summary>
    void Show();
}
