using System.Diagnostics;
using Tarnwick.Board;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Meta.Daily;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Tarnwick.Tests.Board;
using Xunit;
using LevelTimer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>
/// The rewards as the scene builder wires them, on the in-house ad network and a loopback time server,
/// driven by taps on the interface.
/// </summary>
public sealed class RewardsSceneTests : IDisposable
{
    private readonly LoopbackTimeServer server = LoopbackTimeServer.Start(0, () => "2026-12-22/10:00:00");
    private readonly HttpTextRequest web;
    private readonly BoardHarness harness;
    private readonly UiButton videoSkip;
    private readonly UiButton storeVideo;
    private readonly UiButton noLimit;
    private readonly SceneObject home;
    private readonly DailyReward daily;
    private HousePlacementAdService placements = null!;

    public RewardsSceneTests()
    {
        HouseAdNetwork? network = null;
        harness = new BoardHarness(beforeLoad: host =>
        {
            host.Engine.Services.Register(new GameConfig { TimeService = new GameConfigTimeService { Url = server.Url } });
            network = new HouseAdNetwork(host.Engine, new HouseAdSettings { LoadSeconds = 0.02, RewardSeconds = 0.5 }, new HouseAdCardContent { Title = "Tarnwick" });
            var units = new HouseRewardedAdService(network);
            units.Initialize("app");
            host.Engine.Services.Register<IRewardedAdService>(units);
            placements = new HousePlacementAdService(network);
            host.Engine.Services.Register<IPlacementAdService>(placements);
        });
        web = HttpTextRequest.Install(harness.Engine);
        LevelController.Load(BoardText.Parse("A . A"));

        var scene = harness.Engine.Scenes.Active;
        var holder = scene.Find(LevelController.ScriptsHolderTag)!;
        holder.AddComponent<GemStore>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        home = scene.CreateObject("HomePanel", canvas);
        home.AddComponent<UiRect>().Stretch();
        videoSkip = Button(scene, canvas, "VideoSkip", 0f);
        storeVideo = Button(scene, canvas, "StoreVideo", 300f);
        noLimit = Button(scene, canvas, "NoLimit", -300f);
        DebugLog.Clear();
        daily = RewardsSceneBuilder.Build(scene, canvas, home, videoSkipButton: videoSkip, storeVideoButton: storeVideo, noLimitButton: noLimit);
        harness.Host.Step();
    }

    public void Dispose()
    {
        harness.Dispose();
        web.Dispose();
        server.Dispose();
        GemStore.TotalGems = 0;
    }

    [Fact]
    public void WatchingTheHouseVideoSkipsTheLevel()
    {
        StepUntil(() => DebugLog.Contains(LogLevel.Info, "HandleRewardedAdLoaded event received"));
        Assert.True(harness.Board.IsTouchActive);

        harness.Host.Tap(videoSkip.GetComponent<UiRect>()!);
        StepUntil(() => Card() is not null);
        harness.Host.Step(3);
        Assert.True(harness.Board.IsTouchActive);
        harness.Host.StepSeconds(0.6f);
        Assert.False(harness.Board.IsTouchActive);

        harness.Host.Tap(Card()!.GetComponent<HouseAdCard>()!.closeButton!.GetComponent<UiRect>()!);
        harness.Host.Step(2);
        Assert.Null(Card());
        Assert.True(DebugLog.Contains(LogLevel.Info, "HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void NoLimitVideoClosedEarlyGrantsNothingAndWatchedGrantsEveryPlacementReward()
    {
        StepUntil(() => noLimit.Interactable && storeVideo.Interactable);

        harness.Host.Tap(noLimit.GetComponent<UiRect>()!);
        StepUntil(() => Card() is not null);
        harness.Host.Step(3);
        CloseCard();
        Assert.False(LevelTimer.removetimer);
        Assert.Equal(0, GemStore.TotalGems);

        StepUntil(() => Card() is null && placements.IsReady(PlacementAdReward.DefaultPlacement));
        harness.Host.Tap(noLimit.GetComponent<UiRect>()!);
        StepUntil(() => Card() is not null);
        harness.Host.StepSeconds(0.6f);
        CloseCard();
        Assert.True(LevelTimer.removetimer);
        Assert.Equal(3, GemStore.TotalGems);
    }

    [Fact]
    public void DailyRewardIsOpenedFromTheStartMenuAndTheClaimGivesTenGems()
    {
        var panel = harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName);
        Assert.Null(panel);
        var freeGems = daily.FreeGemPanel!;
        Assert.True(freeGems.ActiveSelf);

        harness.Host.Tap(home.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject.GetComponent<UiRect>()!);
        Assert.NotNull(harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName));
        Assert.Equal(DailyReward.ClaimLabel, daily.timeLabel!.Text);

        harness.Host.Tap(daily.timerButton!.GetComponent<UiRect>()!);
        Assert.Equal(10, GemStore.TotalGems);
        Assert.False(freeGems.ActiveSelf);
        StepUntil(() => !daily.IsChecking);
        Assert.Equal(DailyReward.NotReadyLabel, daily.timeLabel.Text);
        Assert.Equal("10:00:00", harness.Engine.Preferences.GetString(DailyReward.TimerKey));

        // A second tap on the locked button gives nothing.
        harness.Host.Tap(daily.timerButton.GetComponent<UiRect>()!);
        Assert.Equal(10, GemStore.TotalGems);
    }

    [Theory]
    [InlineData(4, 0, 0, 10, "10 free gems every 4 hours")]
    [InlineData(1, 30, 0, 5, "5 free gems every 1 hour 30 minutes")]
    [InlineData(0, 0, 1, 1, "1 free gems every 1 second")]
    public void OfferTextNamesRewardAndPeriod(int h, int m, int s, int reward, string expected) =>
        Assert.Equal(expected, RewardsSceneBuilder.OfferText(new GameConfigDailyReward { Hours = h, Minutes = m, Seconds = s, RewardToEarn = reward }));

    private static UiButton Button(Scene scene, SceneObject canvas, string name, float x)
    {
        var obj = scene.CreateObject(name, canvas);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchoredPosition = new System.Numerics.Vector2(x, -600f);
        rect.SizeDelta = new System.Numerics.Vector2(200f, 120f);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    private SceneObject? Card() => harness.Engine.Scenes.Active.Find(HouseAdCardBuilder.ObjectName);

    private void CloseCard()
    {
        harness.Host.Tap(Card()!.GetComponent<HouseAdCard>()!.closeButton!.GetComponent<UiRect>()!);
        harness.Host.Step(2);
    }

    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            harness.Host.Step();
            Thread.Sleep(1);
        }
    }
}
