/*
 * Plays the game scene headless with the in-house ad network and checks that an open video card
 * freezes both the countdown and the level-completion sequence. Each test waits for its ad to
 * load, opens the card, steps frames past the watch time and compares the static state of Timer
 * and GameController with what it was before. Closing the card must then release the engine clock,
 * after which stepped time counts again. Loads finish in real time while the game moves only when
 * stepped, so every wait has to do both.
 */
using System.Diagnostics;
using Tarnwick.Game;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.Settings;
using Tarnwick.Tests.Interface;
using Tarnwick.Tests.Meta.TimerTests;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>
/// Game time stands still while the in-house video card covers the game: the countdown and the sequences wait,
/// and a continue's seconds count from the close. The game scene, headless, on the in-house ad network.
/// </summary>
public sealed class AdCardStopsGameTimeTests
{
    private const double RewardSeconds = 2;

    [Fact]
    public void VideoContinueCountsItsThirtySecondsFromTheClose()
    {
        using var game = StartWithHouseAds();
        game.TapToPlay();
        // The time has to be used up first, because the thirty-second video sets the timer only
        // when nothing is left on it.
        TimerFlowTests.RunOut(game);
        var timer30 = game.Engine.Scenes.Active.FindComponent<GoogleRewardedAdTimer30>()!;
        StepUntil(game, () => timer30.rewardedAd!.IsLoaded());

        game.Tap(game.Timer.AdButton!);
        StepUntil(game, () => Card(game) is not null);
        // Steps 3 seconds against a watch time of 2, so a countdown running behind the card would
        // have lost about a second and broken the equality below.
        game.Host.StepSeconds((float)RewardSeconds + 1f);

        // The reward came behind the card; none of its seconds has gone yet.
        Assert.True(Card(game)!.Earned);
        Assert.True(Timer.cont);
        Assert.Equal(Timer.VideoContinueSeconds, Timer.timer);
        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);

        CloseCard(game);
        Assert.Equal(Timer.VideoContinueSeconds, Timer.timer);
        game.Host.StepSeconds(1f);
        Assert.InRange(Timer.timer, Timer.VideoContinueSeconds - 1.05f, Timer.VideoContinueSeconds - 0.95f);
    }

    [Fact]
    public void CountdownAndCompletionWaitWhileTheSkipVideoShows()
    {
        using var game = StartWithHouseAds();
        game.TapToPlay();
        var skip = game.Engine.Scenes.Active.FindComponent<RewardLevelSkip>()!;
        StepUntil(game, () => skip.rewardedAd!.IsLoaded());
        game.Host.StepSeconds(1f);
        float left = Timer.timer;

        skip.SkipLevel();
        StepUntil(game, () => Card(game) is not null);
        game.Host.StepSeconds((float)RewardSeconds + 2f);

        // The skip was granted behind the card, but its one-second completion has not moved on.
        Assert.True(Card(game)!.Earned);
        Assert.True(game.Board.IsCompleting);
        // Allows two sixtieths of a second for frames run between the snapshot and the card's
        // opening; the 4 seconds stepped behind the card would overshoot that by far.
        Assert.InRange(Timer.timer, left - (2f / 60f), left);
        Assert.False(GameController.levelcompleted);
        // The fallback "1" makes this hold whether the key is missing or still names level 1;
        // either way the skip has not been saved yet.
        Assert.Equal("1", game.Engine.Preferences.GetString(SettingsStore.KeyPrefix + SettingsStore.CurrentLevel, "1"));

        CloseCard(game);
        game.Host.StepSeconds(1.05f);
        Assert.True(GameController.levelcompleted);
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds);
        Assert.Equal(2, GameController.CurrentLevelNumber);
    }

    /// <summary>
    /// Both ad services share one network, and the level is set to 1 so that a completed skip must
    /// end on level 2.
    /// </summary>
    private static GameFixture StartWithHouseAds() => new(12, host =>
    {
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 1);
        var settings = new HouseAdSettings { LoadSeconds = 0.02, RewardSeconds = RewardSeconds };
        var network = new HouseAdNetwork(host.Engine, settings, new HouseAdCardContent { Title = "Tarnwick" });
        var units = new HouseRewardedAdService(network);
        units.Initialize("app");
        host.Engine.Services.Register<IRewardedAdService>(units);
        host.Engine.Services.Register<IPlacementAdService>(new HousePlacementAdService(network));
    });

    private static HouseAdCard? Card(GameFixture game) =>
        game.Engine.Scenes.Active.Find(HouseAdCardBuilder.ObjectName)?.GetComponent<HouseAdCard>();

    private static void CloseCard(GameFixture game)
    {
        var card = Card(game)!;
        game.Host.Tap(GameFixture.Rect(card.closeButton!.SceneObject));
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.False(game.Engine.Clock.IsHeld);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; ad loads finish on a background task.</summary>
    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        // The deadline runs on real time, since a load that never finishes would otherwise keep
        // the loop stepping for ever.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            game.Host.Step();
            Thread.Sleep(1);
        }
    }
}
