namespace Tarnwick.Platform.Services.Ads;

/// <summary>
/// The placement-based ad service: initialised with a game identifier, it prepares named placements and
/// tells every registered listener about readiness, errors, starts and finishes. Callbacks arrive on the
/// main loop. Listeners are told in the order they registered.
/// </summary>
public interface IPlacementAdService
{
    /// <summary>True once <see cref="Initialize"/> has been called.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; the first call wins, later calls do nothing.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True when a video of the placement can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>
    /// Shows a video of the placement. A placement that is not ready (or a service not initialised) reports
    /// an error and finishes as <see cref="ShowResult.Failed"/>.
    /// </summary>
    void Show(string placementId);

    /// <summary>Registers a listener (a listener already registered is not added twice).</summary>
    void AddListener(IPlacementAdListener listener);

    void RemoveListener(IPlacementAdListener listener);
}
