using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// The placement service of the in-house network. Initialising it loads every placement of the settings in
/// the background; a loaded placement is ready (listeners are told). A show puts the card on screen and uses
/// the placement up; closing the card before the reward finishes the video as <see cref="ShowResult.Skipped"/>,
/// after it as <see cref="ShowResult.Finished"/>; the placement then loads again. A failed load is logged
/// and reported as an error. Every notice is sent from the main-loop queue.
/// </summary>
public sealed class HousePlacementAdService : IPlacementAdService
{
    public const string Caption = "AD";
    public const string TestCaption = "TEST AD";

    private readonly HouseAdNetwork network;
    private readonly PlacementListeners listeners = new();
    private readonly HashSet<string> ready = new();
    private readonly HashSet<string> loading = new();

    public HousePlacementAdService(HouseAdNetwork network)
    {
        this.network = network;
    }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        GameId = gameId ?? string.Empty;
        TestMode = testMode;
        foreach (var placement in network.Settings.Placements)
        {
            Load(placement);
        }
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId)
    {
        if (!IsInitialized || !ready.Contains(placementId))
        {
            var why = !IsInitialized ? "the ad service is not initialised" : $"placement '{placementId}' is not ready";
            network.Queue.Post(() =>
            {
                listeners.Error(why);
                listeners.Finish(placementId, ShowResult.Failed);
            });
            return;
        }

        if (!network.TryOpen(TestMode ? TestCaption : Caption, NoAction, earned => Closed(placementId, earned)))
        {
            network.Queue.Post(() =>
            {
                listeners.Error("another ad is on screen");
                listeners.Finish(placementId, ShowResult.Failed);
            });
            return;
        }

        ready.Remove(placementId);
        network.Queue.Post(() => listeners.Start(placementId));
    }

    public void AddListener(IPlacementAdListener listener) => listeners.Add(listener);

    public void RemoveListener(IPlacementAdListener listener) => listeners.Remove(listener);

    private static void NoAction()
    {
    }

    private void Closed(string placementId, bool earned)
    {
        listeners.Finish(placementId, earned ? ShowResult.Finished : ShowResult.Skipped);
        Load(placementId);
    }

    private void Load(string placementId)
    {
        if (!loading.Add(placementId))
        {
            return;
        }

        network.Load(
            () =>
            {
                loading.Remove(placementId);
                ready.Add(placementId);
                listeners.Ready(placementId);
            },
            message =>
            {
                loading.Remove(placementId);
                DebugLog.LogWarning($"ads: placement '{placementId}' did not load: {message}");
                listeners.Error($"placement '{placementId}' did not load: {message}");
            });
    }
}
