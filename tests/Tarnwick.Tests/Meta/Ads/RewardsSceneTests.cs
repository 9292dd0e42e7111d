/*
 * Tests the reward interface exactly as RewardsSceneBuilder wires it, with real taps, the in-house
 * ad network and a local time server. The constructor registers configuration and ad services
 * before the scene loads, creates the three video buttons, lets the builder attach the rewards and
 * keeps the DailyReward it returns. The ad tests follow a video from tap to card to close and look
 * at the board, the timer flag and the gems. The daily tests follow a claim through its server
 * check to the locked countdown. The remaining theories check label wording and text contrast.
 */
using System.Diagnostics;
using Tarnwick.Board;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Meta.Daily;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes;
using Tarnwick.Scenes.Ui;
using Tarnwick.Tests.Board;
using Tarnwick.Tests.Presentation.Texts;
using Tarnwick.Tests.Presentation.Ui;
using Xunit;
using LevelTimer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>
/// The rewards as the scene builder wires them, on the in-house ad network and a loopback time server,
/// driven by taps on the interface.
/// </summary>
public sealed class RewardsSceneTests : IDisposable
{
    /// <summary>
    /// Answers every request with the same moment, so the stored claim time can be compared
    /// exactly.
    /// </summary>
    private readonly LoopbackTimeServer server = LoopbackTimeServer.Start(0, () => "2026-12-22/10:00:00");
    private readonly HttpTextRequest web;
    private readonly BoardHarness harness;
    private readonly UiButton videoSkip;
    private readonly UiButton storeVideo;
    private readonly UiButton noLimit;
    private readonly SceneObject home;
    private readonly DailyReward daily;
    /// <summary>
    /// Set inside the constructor's callback, where C# does not allow assigning a readonly field.
    /// </summary>
    private HousePlacementAdService placements = null!;

    public RewardsSceneTests()
    {
        HouseAdNetwork? network = null;
        harness = new BoardHarness(beforeLoad: host =>
        {
            // Registered before the scene loads, so the daily reward asks the loopback server for
            // the time and not the configured default.
            host.Engine.Services.Register(new GameConfig { TimeService = new GameConfigTimeService { Url = server.Url } });
            network = new HouseAdNetwork(host.Engine, new HouseAdSettings { LoadSeconds = 0.02, RewardSeconds = 0.5 }, new HouseAdCardContent { Title = "Tarnwick" });
            var units = new HouseRewardedAdService(network);
            units.Initialize("app");
            host.Engine.Services.Register<IRewardedAdService>(units);
            // Gets no Initialize call here, unlike units; the placement test relies on it becoming
            // ready after the scene has been built.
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
        // Cleared just before the build, so a load message found later comes from the components
        // that the builder added.
        DebugLog.Clear();
        daily = RewardsSceneBuilder.Build(scene, canvas, home, videoSkipButton: videoSkip, storeVideoButton: storeVideo, noLimitButton: noLimit);
        harness.Host.Step();
    }

    public void Dispose()
    {
        // The scene goes first and the server last, so whatever might still send a request is gone
        // before its target. The static gem total is reset for the next test.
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
        // Three frames are far short of the 0.5-second watch time, so the level must still be in
        // play; the 0.6 seconds after them pass it.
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
        // Again only a few frames, so this close comes before the reward and must grant nothing.
        harness.Host.Step(3);
        CloseCard();
        Assert.False(LevelTimer.removetimer);
        Assert.Equal(0, GemStore.TotalGems);

        // Waits for the old card to go as well as for the reload: with the old card still there,
        // the next wait would accept it as the new one.
        StepUntil(() => Card() is null && placements.IsReady(PlacementAdReward.DefaultPlacement));
        harness.Host.Tap(noLimit.GetComponent<UiRect>()!);
        StepUntil(() => Card() is not null);
        harness.Host.StepSeconds(0.6f);
        CloseCard();
        Assert.True(LevelTimer.removetimer);
        // The gems belong to the store button, although NoLimit was tapped: a finished placement
        // video rewards every listener.
        Assert.Equal(3, GemStore.TotalGems);
    }

    [Fact]
    public void DailyRewardIsOpenedFromTheStartMenuAndTheClaimGivesTenGems()
    {
        var panel = harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName);
        // The lookup finds the panel only after the daily button has been tapped, so null here
        // means closed.
        Assert.Null(panel);
        var freeGems = daily.FreeGemPanel!;
        Assert.True(freeGems.ActiveSelf);

        harness.Host.Tap(home.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject.GetComponent<UiRect>()!);
        Assert.NotNull(harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName));
        Assert.Equal(EnglishText.Of(TextKeys.ClaimReward), daily.timeLabel!.Text);

        harness.Host.Tap(daily.timerButton!.GetComponent<UiRect>()!);
        // The gems are there right after the tap, before the time check has finished; the locked
        // label and the saved time are read only once it has.
        Assert.Equal(10, GemStore.TotalGems);
        Assert.False(freeGems.ActiveSelf);
        StepUntil(() => !daily.IsChecking);
        Assert.Equal(EnglishText.Of(TextKeys.NotReady), daily.timeLabel.Text);
        // Only the part of the server's answer after the slash is stored under this key.
        Assert.Equal("10:00:00", harness.Engine.Preferences.GetString(DailyReward.TimerKey));

        // A second tap on the locked button gives nothing.
        harness.Host.Tap(daily.timerButton.GetComponent<UiRect>()!);
        Assert.Equal(10, GemStore.TotalGems);
    }

    [Fact]
    public void FreeGemsIsABadgeOfTheDailyButtonAndATapOnItOpensTheReward()
    {
        var button = home.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject;
        var badge = daily.FreeGemPanel!;
        Assert.Same(button.Transform, badge.Transform.Parent);
        Assert.Equal(EnglishText.Of(TextKeys.FreeGemsBadge), badge.GetComponentInChildren<UiText>()!.Text);
        var badgeRect = badge.GetComponent<UiRect>()!.GetScreenRect();
        var buttonRect = button.GetComponent<UiRect>()!.GetScreenRect();
        // The tap below aims halfway between the two top edges, so it needs this gap to miss the
        // button itself: tops at 100 and 120 would put it at 110.
        Assert.True(badgeRect.Max.Y > buttonRect.Max.Y, "the badge rises above the button's top edge");

        // Its upper half lies outside the button: a tap there still opens the daily reward, it never starts the level.
        harness.Host.Tap(new System.Numerics.Vector2(badgeRect.Center.X, (badgeRect.Max.Y + buttonRect.Max.Y) * 0.5f));

        Assert.NotNull(harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName));
    }

    [Fact]
    public void AfterAClaimThePanelCountsDownToTheNextGift()
    {
        harness.Host.Tap(home.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject.GetComponent<UiRect>()!);
        var timeLeft = daily.nextGiftLabel!;
        Assert.Equal(string.Empty, timeLeft.Text);

        harness.Host.Tap(daily.timerButton!.GetComponent<UiRect>()!);
        StepUntil(() => !daily.IsChecking);
        harness.Host.Step();
        // The full period is four hours, and the frames run since the claim must not yet take a
        // second off the text.
        Assert.Equal("Next gift in 4:00:00", timeLeft.Text);

        harness.Host.StepSeconds(1.05f);
        Assert.Equal("Next gift in 3:59:59", timeLeft.Text);
        // Four hours are 14400 seconds; 1.05 and 61 stepped seconds leave about 14337.95, shown as
        // 14338, which is 3:58:58. A started second is therefore not cut off.
        harness.Host.StepSeconds(61f);
        Assert.Equal("Next gift in 3:58:58", timeLeft.Text);

        // Ends the wait by hand instead of stepping four hours; the next frame must then empty the
        // label.
        daily.enableButton();
        daily._timerComplete = true;
        harness.Host.Step();
        Assert.Equal(string.Empty, timeLeft.Text);
    }

    /// <summary>
    /// Hours are not padded, minutes and seconds take two digits. For example 14352 is 10800 + 3540
    /// + 12, so 3:59:12.
    /// </summary>
    [Theory]
    [InlineData(0, "Next gift in 0:00:00")]
    [InlineData(59, "Next gift in 0:00:59")]
    [InlineData(3600, "Next gift in 1:00:00")]
    [InlineData((3 * 3600) + (59 * 60) + 12, "Next gift in 3:59:12")]
    [InlineData((23 * 3600) + (59 * 60) + 59, "Next gift in 23:59:59")]
    public void NextGiftTextShowsHoursMinutesAndSeconds(int seconds, string expected) =>
        Assert.Equal(expected, EnglishText.NextGift(seconds));

    [Theory]
    [MemberData(nameof(ShippedPresetNumbers))]
    public void EveryTextOfTheDailyRewardReadsOnItsGroundInEveryPreset(int preset)
    {
        // Preset numbers start at 1 and the list at 0, hence the subtraction.
        var theme = InterfaceTheme.ThemeOf(ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath)[preset - 1]);
        // The parent of HomePanel is the canvas; its theme source is reused if it has one and
        // added otherwise.
        var canvas = home.Transform.Parent!.SceneObject;
        (canvas.GetComponent<UiThemeSource>() ?? canvas.AddComponent<UiThemeSource>()).Theme = theme;
        UiThemeTint.ApplyAll(canvas, theme);
        harness.Host.Tap(home.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject.GetComponent<UiRect>()!);
        var panel = harness.Engine.Scenes.Active.Find(RewardsSceneBuilder.DailyPanelName)!;
        // Gathers the problems of all three checks before asserting once, so a failing preset
        // reports everything in a single run.
        var findings = new List<string>();

        daily.enableButton();
        harness.Host.Step();
        TextContrast.Check(panel, theme, "claimable", findings);
        TextContrast.Check(home, theme, "start menu", findings);

        daily.disableButton();
        // No claim is made in this test, so the label is given a text by hand, 3:59:59, to have
        // something to measure in the locked state.
        daily.nextGiftLabel!.Text = EnglishText.NextGift(14399);
        harness.Host.Step();
        TextContrast.Check(panel, theme, "locked", findings);

        Assert.True(findings.Count == 0, $"preset {preset}: " + string.Join("; ", findings));
    }

    /// <summary>
    /// Forwards the preset numbers because MemberData, given just a name, looks for the member in
    /// this test class.
    /// </summary>
    public static TheoryData<int> ShippedPresetNumbers() => Tarnwick.Tests.Presentation.Colors.ShippedPresetsTests.PresetNumbers();

    /// <summary>
    /// The period is told in the largest unit that divides it evenly: 1:30:00 is 5400 seconds, not
    /// whole hours but 90 minutes, while 2:05 stays 125 seconds. A count of one drops its number,
    /// and a zero period reads "at any time".
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 10, "10 free gems every 4 hours")]
    [InlineData(1, 30, 0, 5, "5 free gems every 90 minutes")]
    [InlineData(1, 0, 0, 5, "5 free gems every hour")]
    [InlineData(0, 2, 5, 3, "3 free gems every 125 seconds")]
    [InlineData(0, 0, 1, 1, "1 free gems every second")]
    [InlineData(0, 0, 0, 2, "2 free gems at any time")]
    public void OfferTextNamesRewardAndPeriod(int h, int m, int s, int reward, string expected) =>
        Assert.Equal(expected, EnglishText.Offer(new GameConfigDailyReward { Hours = h, Minutes = m, Seconds = s, RewardToEarn = reward }));

    /// <summary>
    /// Buttons are 200 wide and the callers place them 300 apart, which leaves gaps of 100, so a
    /// tap on one cannot land on its neighbour.
    /// </summary>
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
        // The close takes effect over the following frames, so callers can check the result of the
        // video straight after this returns.
        harness.Host.Step(2);
    }

    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Ad loads and the time server's reply take real time, so the limit is measured on a
            // real clock and not in stepped game seconds.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            harness.Host.Step();
            Thread.Sleep(1);
        }
    }
}
