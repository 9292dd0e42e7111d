namespace Tarnwick.Platform.Services.Ads;

/// <summary>
/// The rewarded-video service that works with one ad object per ad unit. It is initialised once at program
/// start with the application's advertising identifier; ad objects created before that fail their loads.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>True once <see cref="Initialize"/> has been called.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service for the application; later calls do nothing.</summary>
    void Initialize(string applicationId);

    /// <summary>Creates a new, unloaded ad object for <paramref name="adUnitId"/>.</summary>
    IRewardedAd Create(string adUnitId);
}
