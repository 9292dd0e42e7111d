namespace Tarnwick.Platform.Services.Ads.Testing;

/// <summary>
/// A placement service double. Placements become ready when the test says so; a shown video stays running
/// until the test finishes it. Readiness is used up by a show.
/// </summary>
public sealed class ScriptedPlacementAdService : IPlacementAdService
{
    private readonly PlacementListeners listeners = new();
    private readonly HashSet<string> ready = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Every <see cref="Initialize"/> call, in order (game id, test mode).</summary>
    public List<(string GameId, bool TestMode)> Initializations { get; } = new();

    /// <summary>Every placement passed to <see cref="Show"/>, in order.</summary>
    public List<string> Shown { get; } = new();

    public int ListenerCount => listeners.Count;

    public void Initialize(string gameId, bool testMode)
    {
        Initializations.Add((gameId, testMode));
        IsInitialized = true;
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId)
    {
        Shown.Add(placementId);
        if (!ready.Remove(placementId))
        {
            listeners.Error($"placement '{placementId}' is not ready");
            listeners.Finish(placementId, ShowResult.Failed);
            return;
        }

        listeners.Start(placementId);
    }

    public void AddListener(IPlacementAdListener listener) => listeners.Add(listener);

    public void RemoveListener(IPlacementAdListener listener) => listeners.Remove(listener);

    /// <summary>Marks the placement ready and tells the listeners.</summary>
    public void MakeReady(string placementId)
    {
        ready.Add(placementId);
        listeners.Ready(placementId);
    }

    /// <summary>Ends a video of the placement with <paramref name="result"/>, telling every listener.</summary>
    public void Finish(string placementId, ShowResult result) => listeners.Finish(placementId, result);
}
