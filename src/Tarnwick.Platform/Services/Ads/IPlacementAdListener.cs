namespace Tarnwick.Platform.Services.Ads;

/// <summary>What the placement service tells its listeners, on the main loop.</summary>
public interface IPlacementAdListener
{
    /// <summary>A video of <paramref name="placementId"/> can be shown.</summary>
    void OnPlacementReady(string placementId);

    /// <summary>Something went wrong in the service.</summary>
    void OnPlacementError(string message);

    /// <summary>A video of <paramref name="placementId"/> started.</summary>
    void OnPlacementStart(string placementId);

    /// <summary>A video of <paramref name="placementId"/> ended with <paramref name="result"/>.</summary>
    void OnPlacementFinish(string placementId, ShowResult result);
}
