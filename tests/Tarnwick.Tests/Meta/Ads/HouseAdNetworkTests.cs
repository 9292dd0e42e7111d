/*
 * Drives the in-house ad network through its two front services, the per-unit one and the
 * placement one, in an otherwise empty headless scene. A load finishes on a background task, but
 * its event must surface during a host step, so tests step until a condition holds and then
 * compare the full ordered list of events. Showing an ad opens a card in the active scene, and how
 * long that card stayed open before its close button was tapped decides between a reward and a
 * skip. Every recorded event also checks that it arrived on the thread that built the test.
 */
using System.Diagnostics;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>The in-house ad network: background loads, the card with its countdown and close, main-loop events.</summary>
public sealed class HouseAdNetworkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Captured during construction; Record and PlacementRecorder compare against it, so an event
    /// raised directly from the loading task fails its check.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public HouseAdNetworkTests()
    {
        // The card is looked up in the active scene, so one has to be loaded even though its
        // content does not matter.
        host.Engine.Scenes.RegisterScene(45, "Empty", scene => scene.CreateObject("Nothing"));
        host.LoadScene(45);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RewardedAdLoadsInTheBackgroundAndRaisesEveryEventOnTheMainLoop()
    {
        var service = new HouseRewardedAdService(Network());
        service.Initialize("app");
        var ad = service.Create("unit");
        Subscribe(ad);

        ad.LoadAd(AdRequest.Default());
        // The load has only been requested and no frame has run, so the ad must not count as
        // loaded yet.
        Assert.False(ad.IsLoaded());
        StepUntil(ad.IsLoaded);
        Assert.Equal(new[] { "loaded" }, events);

        ad.Show();
        // Showing uses the ad up at once, a frame before the card is looked for, so a second show
        // cannot reuse it.
        Assert.False(ad.IsLoaded());
        host.Step();
        var card = OpenCard();
        Assert.Equal(HouseAdCardBuilder.SortOrder, card.GetComponent<Canvas>()!.SortOrder);
        host.Step();
        Assert.Equal("Reward in 1", CountdownText(card));
        Assert.Equal(new[] { "loaded", "opening" }, events);

        // Just past the one-second watch time. The reward arrives while the card is still open,
        // and "closed" has to wait for the tap.
        host.StepSeconds(1.05f);
        Assert.Equal(new HouseAdCardContent().EarnedText, CountdownText(card));
        Assert.Equal(new[] { "loaded", "opening", "reward" }, events);

        TapClose(card);
        host.Step();
        Assert.Equal(new[] { "loaded", "opening", "reward", "closed" }, events);
        Assert.Null(host.Engine.Scenes.Active.Find(HouseAdCardBuilder.ObjectName));
        // The reference kept from before the close proves that the card was destroyed and not
        // merely hidden from the lookup.
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void LoadsFailWhenTurnedOffOrBeforeInitialisation()
    {
        var failing = new HouseRewardedAdService(Network(loadsFail: true));
        failing.Initialize("app");
        var ad = failing.Create("unit");
        Subscribe(ad);
        ad.LoadAd(AdRequest.Default());
        StepUntil(() => events.Count > 0);
        Assert.Equal(new[] { "failed to load: " + HouseAdNetwork.NoFillMessage }, events);

        events.Clear();
        // Initialize is left out on purpose here: the load must fail with its own message, and the
        // show that follows must fail too instead of opening a card.
        var early = new HouseRewardedAdService(Network()).Create("unit");
        Subscribe(early);
        early.LoadAd(AdRequest.Default());
        early.Show();
        host.Step();
        Assert.Equal(new[] { "failed to load: the ad service is not initialised", "failed to show: the ad is not loaded" }, events);
    }

    [Fact]
    public void PlacementClosedEarlyIsSkippedAndWatchedToTheEndIsFinished()
    {
        var service = new HousePlacementAdService(Network());
        var listener = new PlacementRecorder(mainThread);
        service.AddListener(listener);
        service.Initialize("game", testMode: true);
        // No load is requested here: initialising the placement service is enough to make
        // "rewardedVideo" ready.
        StepUntil(() => service.IsReady("rewardedVideo"));
        Assert.Equal(new[] { "ready rewardedVideo" }, listener.Notices);

        service.Show("rewardedVideo");
        Assert.False(service.IsReady("rewardedVideo"));
        host.Step();
        var card = OpenCard();
        // Half of the one-second watch time, so the close must be reported as Skipped.
        host.StepSeconds(0.5f);
        TapClose(card);
        host.Step();
        Assert.Equal(new[] { "ready rewardedVideo", "start rewardedVideo", "finish rewardedVideo Skipped" }, listener.Notices);

        // The placement becomes ready again with no call from the test, so a closed video is
        // followed by a fresh load.
        StepUntil(() => service.IsReady("rewardedVideo"));
        service.Show("rewardedVideo");
        host.Step();
        host.StepSeconds(1.1f);
        TapClose(OpenCard());
        host.Step();
        // Checks the last notice alone, because the list still holds those of the first, skipped
        // video.
        Assert.Equal("finish rewardedVideo Finished", listener.Notices[^1]);

        listener.Notices.Clear();
        // A placement that is not ready yields both an error and a Failed finish, so a listener
        // waiting for the finish still gets one.
        service.Show("interstitial");
        host.Step();
        Assert.Equal(new[] { "error placement 'interstitial' is not ready", "finish interstitial Failed" }, listener.Notices);
    }

    /// <summary>
    /// Loads take 0.02 seconds to keep the tests quick, while the one-second watch time leaves room
    /// to close a card before the reward.
    /// </summary>
    private HouseAdNetwork Network(bool loadsFail = false) => new(
        host.Engine,
        new HouseAdSettings { LoadSeconds = 0.02, RewardSeconds = 1, LoadsFail = loadsFail },
        new HouseAdCardContent { Title = "Tarnwick", Tagline = "Slide and merge", CubeColors = new[] { Color.White, Color.Black } });

    /// <summary>
    /// All six events go into one list, so comparing that list checks their order and that none
    /// came twice.
    /// </summary>
    private void Subscribe(IRewardedAd ad)
    {
        ad.OnAdLoaded += () => Record("loaded");
        ad.OnAdFailedToLoad += message => Record("failed to load: " + message);
        ad.OnAdOpening += () => Record("opening");
        ad.OnAdFailedToShow += message => Record("failed to show: " + message);
        ad.OnUserEarnedReward += _ => Record("reward");
        ad.OnAdClosed += () => Record("closed");
    }

    private void Record(string what)
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        events.Add(what);
    }

    private SceneObject OpenCard() =>
        host.Engine.Scenes.Active.Find(HouseAdCardBuilder.ObjectName) ?? throw new InvalidOperationException("No card on screen.");

    private static string CountdownText(SceneObject card) => card.GetComponent<HouseAdCard>()!.countdownText!.Text;

    private void TapClose(SceneObject card) => host.Tap(card.GetComponent<HouseAdCard>()!.closeButton!.GetComponent<UiRect>()!);

    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Bounds the wait in real time; the one-millisecond sleep below gives the background
            // load a chance to finish between frames.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            host.Step();
            Thread.Sleep(1);
        }
    }

    private sealed class PlacementRecorder(int mainThread) : IPlacementAdListener
    {
        public List<string> Notices { get; } = new();

        public void OnPlacementReady(string placementId) => Add("ready " + placementId);

        public void OnPlacementError(string message) => Add("error " + message);

        public void OnPlacementStart(string placementId) => Add("start " + placementId);

        public void OnPlacementFinish(string placementId, ShowResult result) => Add($"finish {placementId} {result}");

        private void Add(string notice)
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            Notices.Add(notice);
        }
    }
}
