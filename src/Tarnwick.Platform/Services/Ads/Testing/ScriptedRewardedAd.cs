namespace Tarnwick.Platform.Services.Ads.Testing;

/// <summary>
/// A rewarded ad double. Loads stay pending until the test completes them (<see cref="CompleteLoad"/>,
/// <see cref="FailLoad"/>); a shown ad stays open until the test earns the reward and closes it.
/// </summary>
public sealed class ScriptedRewardedAd : IRewardedAd
{
    private bool loaded;

    public ScriptedRewardedAd(string adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<AdReward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    /// <summary>Number of <see cref="LoadAd"/> calls.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Number of <see cref="Show"/> calls that opened the ad.</summary>
    public int ShowCount { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsShowing { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        loaded = false;
        IsLoading = true;
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded || IsShowing)
        {
            OnAdFailedToShow?.Invoke("the ad is not loaded");
            return;
        }

        loaded = false;
        IsShowing = true;
        ShowCount++;
        OnAdOpening?.Invoke();
    }

    /// <summary>Finishes the pending load.</summary>
    public void CompleteLoad()
    {
        Require(IsLoading, "no load is pending");
        IsLoading = false;
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    /// <summary>Fails the pending load with <paramref name="message"/>.</summary>
    public void FailLoad(string message)
    {
        Require(IsLoading, "no load is pending");
        IsLoading = false;
        OnAdFailedToLoad?.Invoke(message);
    }

    /// <summary>The viewer earns the reward of the ad being shown.</summary>
    public void EarnReward(string type = "reward", double amount = 1)
    {
        Require(IsShowing, "no ad is being shown");
        OnUserEarnedReward?.Invoke(new AdReward(type, amount));
    }

    /// <summary>The viewer closes the ad being shown.</summary>
    public void Close()
    {
        Require(IsShowing, "no ad is being shown");
        IsShowing = false;
        OnAdClosed?.Invoke();
    }

    /// <summary>Reports a show failure as the service would.</summary>
    public void FailShow(string message) => OnAdFailedToShow?.Invoke(message);

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Scripted ad: " + what + ".");
        }
    }
}
