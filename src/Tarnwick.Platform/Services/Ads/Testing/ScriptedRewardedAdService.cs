namespace Tarnwick.Platform.Services.Ads.Testing;

/// <summary>A rewarded-ad service double: it keeps every ad object it created so a test can script its events.</summary>
public sealed class ScriptedRewardedAdService : IRewardedAdService
{
    public bool IsInitialized { get; private set; }

    /// <summary>The identifier of the first <see cref="Initialize"/> call.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>Every ad object created, in order.</summary>
    public List<ScriptedRewardedAd> Ads { get; } = new();

    public void Initialize(string applicationId)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            ApplicationId = applicationId;
        }
    }

    public IRewardedAd Create(string adUnitId)
    {
        var ad = new ScriptedRewardedAd(adUnitId);
        Ads.Add(ad);
        return ad;
    }
}
