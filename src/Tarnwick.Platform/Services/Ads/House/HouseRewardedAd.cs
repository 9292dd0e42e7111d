namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// One ad of the in-house network: a load (in the background) makes it loaded; a show puts the card on
/// screen; the card's countdown earns the reward; its close closes the ad, which can then be loaded again.
/// A load before the service was initialised fails. Every event is raised from the main-loop queue.
/// </summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    public const string Caption = "AD";

    private readonly HouseAdNetwork network;
    private readonly HouseRewardedAdService service;
    private State state;
    private int loadNumber;

    internal HouseRewardedAd(HouseAdNetwork network, HouseRewardedAdService service, string adUnitId)
    {
        this.network = network;
        this.service = service;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<AdReward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    private enum State
    {
        Empty,
        Loading,
        Loaded,
        Showing,
    }

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (state == State.Showing)
        {
            network.Queue.Post(() => OnAdFailedToLoad?.Invoke("an ad of this unit is on screen"));
            return;
        }

        var number = ++loadNumber;
        if (!service.IsInitialized)
        {
            state = State.Empty;
            network.Queue.Post(() => OnAdFailedToLoad?.Invoke("the ad service is not initialised"));
            return;
        }

        state = State.Loading;
        network.Load(() => Loaded(number), message => Failed(number, message));
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded)
        {
            network.Queue.Post(() => OnAdFailedToShow?.Invoke("the ad is not loaded"));
            return;
        }

        if (!network.TryOpen(Caption, Rewarded, Closed))
        {
            network.Queue.Post(() => OnAdFailedToShow?.Invoke("another ad is on screen"));
            return;
        }

        state = State.Showing;
        network.Queue.Post(() => OnAdOpening?.Invoke());
    }

    private void Loaded(int number)
    {
        if (number == loadNumber && state == State.Loading)
        {
            state = State.Loaded;
            OnAdLoaded?.Invoke();
        }
    }

    private void Failed(int number, string message)
    {
        if (number == loadNumber && state == State.Loading)
        {
            state = State.Empty;
            OnAdFailedToLoad?.Invoke(message);
        }
    }

    private void Rewarded() => OnUserEarnedReward?.Invoke(new AdReward("reward", 1));

    private void Closed(bool earned)
    {
        state = State.Empty;
        OnAdClosed?.Invoke();
    }
}
