namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>The per-ad-unit rewarded-ad service of the in-house network.</summary>
public sealed class HouseRewardedAdService : IRewardedAdService
{
    private readonly HouseAdNetwork network;

    public HouseRewardedAdService(HouseAdNetwork network)
    {
        this.network = network;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The identifier given to the first <see cref="Initialize"/>.</summary>
    public string ApplicationId { get; private set; } = string.Empty;

    public void Initialize(string applicationId)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        ApplicationId = applicationId ?? string.Empty;
    }

    public IRewardedAd Create(string adUnitId) => new HouseRewardedAd(network, this, adUnitId);
}
