/*
 * Follows the countdown through play, running out, continuing, restarting, removal and the change
 * of level. StartAt builds a game with a saved level and gem count, tapping to play starts the
 * clock, and RunOut steps frames until the game-over panel shows. The state under test is static
 * on Timer: timer is the time left, uniqueTimer the duration in force, cont the continued state
 * and removetimer the removed limit. RelaxedPlayTests and GemStoreTests use the same helpers.
 */
using Tarnwick.Game;
using Tarnwick.Platform.Settings;
using Tarnwick.Tests.Interface;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.TimerTests;

/// <summary>The countdown in the game scene, headless, through the real tap to play and the game-over buttons.</summary>
public sealed class TimerFlowTests
{
    private const float Frame = 1f / 60f;
    private const float LevelCompletionSeconds = 1.05f;

    public static TheoryData<int, float> GapLevelRuns => GapLevels.With((777, 74f));

    [Theory]
    [MemberData(nameof(GapLevelRuns))]
    public void RunStartingAtAGapLevelCountsWithTheNearestLowerRow(int level, float expected)
    {
        // The level count may be smaller than the level: level 520 runs with 25 levels and still
        // reports 520 as its number.
        using var game = StartAt(level, levelCount: 25);
        var timer = game.Timer;

        // Tenth levels offer the bonus first; the player closes it and taps to play.
        if (game.Gems.BonusGems!.ActiveSelf)
        {
            game.Tap(game.Gems.GemsPanelClose);
        }

        game.TapToPlay();
        game.Host.StepSeconds(1f);

        Assert.Equal(level, GameController.CurrentLevelNumber);
        Assert.Equal(expected, Timer.uniqueTimer);
        // One second has been stepped, and 0.1 s either way absorbs the frames around the tap.
        Assert.InRange(Timer.timer, expected - 1.1f, expected - 0.9f);
        Assert.InRange(timer.TimerFill!.FillAmount, 0.5f, 1f);
        Assert.False(timer.gameoverpanel!.ActiveSelf);
    }

    [Fact]
    public void GapLevelAfterLevelNineteenKeepsItsDuration()
    {
        using var game = StartAt(19, levelCount: 25);
        game.TapToPlay();
        Assert.Equal(19f, Timer.uniqueTimer);

        game.SwipeDownByKey();
        game.StepUntilLevelComplete();
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + Frame);
        Assert.Equal(20, GameController.CurrentLevelNumber);
        game.TapToPlay();

        // Level 20 has no row, so the 19 s can come from the level before or from the nearest
        // lower row; both agree here.
        Assert.Equal(19f, Timer.uniqueTimer);
        // Up to three frames, 0.05 s, may have run off the clock since the tap.
        Assert.InRange(Timer.timer, 19f - (3 * Frame), 19f);
    }

    [Fact]
    public void GapLevelAfterAContinuedLevelKeepsTheContinuedDuration()
    {
        using var game = StartAt(19, levelCount: 25, gems: 1);
        game.TapToPlay();
        RunOut(game);
        game.Tap(game.Timer.Continue!);
        Assert.True(Timer.cont);
        Assert.Equal(45f, Timer.uniqueTimer);

        game.SwipeDownByKey();
        game.StepUntilLevelComplete();
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + Frame);
        Assert.Equal(20, GameController.CurrentLevelNumber);
        Assert.False(Timer.cont);

        // Level 20 has no duration of its own to replace the 45 s of the continue, so the old
        // value is still in force before play starts, although the continued state is already
        // cleared.
        Assert.Equal(45f, Timer.uniqueTimer);
    }

    [Fact]
    public void ContinuingWithTimeLeftOnlySetsTheContinuedState()
    {
        using var game = StartAt(5, gems: 1);
        var timer = game.Timer;
        game.TapToPlay();
        game.Host.StepSeconds(2f);
        Assert.True(timer.AdButton!.ActiveSelf);
        Assert.False(timer.Restart2!.ActiveSelf);
        float left = Timer.timer;

        // The operations are called directly because the continue button belongs to the game-over
        // panel, which is not showing while time is left.
        game.Gems.Sub1();
        timer.AddTime();

        Assert.True(Timer.cont);
        Assert.Equal(left, Timer.timer);
        // Level 5 keeps its 5 + 10 = 15 s. The 45 s of a continue are granted after running out,
        // not here.
        Assert.Equal(15f, Timer.uniqueTimer);
        Assert.Equal(0, Tarnwick.Meta.GemStore.TotalGems);
        // The buttons are checked after another step, once an update has had the chance to react
        // to the continued state.
        game.Host.Step();
        Assert.False(timer.AdButton.ActiveSelf);
        Assert.False(timer.Continue!.ActiveSelf);
        Assert.False(timer.Restart!.ActiveSelf);
        Assert.False(timer.SelfTimer!.ActiveSelf);
        Assert.True(timer.Restart2.ActiveSelf);
        Assert.True(timer.LFailed!.ActiveSelf);
        Assert.True(timer.RemoveT!.ActiveSelf);
        Assert.False(timer.gameoverpanel!.ActiveSelf);
    }

    [Fact]
    public void RunningOutShowsThePanelOneFrameAfterTheCountGoesNegative()
    {
        using var game = StartAt(1);
        game.TapToPlay();
        var panel = game.Timer.gameoverpanel!;
        int frames = 0;
        // Level 1 lasts 11 s, about 660 frames, so the cap of 2000 stops a clock that never runs
        // down without cutting off a working one.
        while (Timer.timer >= 0f && frames < 2000)
        {
            Assert.False(panel.ActiveSelf);
            game.Host.Step();
            frames++;
        }

        // The count is below zero here but the panel is still hidden; the next step shows it.
        Assert.False(panel.ActiveSelf);
        game.Host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.True(game.Timer.Restart!.ActiveSelf);
        Assert.True(game.Timer.Continue!.ActiveSelf);
        Assert.False(game.Timer.LFailed!.ActiveSelf);
    }

    [Fact]
    public void RestartFromTheContinuedStateKeepsTheContinuedTimeAndTheBarMovesFromFull()
    {
        using var game = StartAt(5, gems: 1);
        var timer = game.Timer;
        game.TapToPlay();
        RunOut(game);

        game.Tap(timer.Continue!);
        Assert.Equal(45f, Timer.uniqueTimer);
        Assert.False(timer.gameoverpanel!.ActiveSelf);
        game.Host.StepSeconds(1f);

        // Restarting leaves the continued state yet refills the clock to 45 s, while the duration
        // in force returns to the level's 15 s.
        game.Tap(game.Panels.ButtonFor(game.Board.restart).SceneObject);

        Assert.False(Timer.cont);
        Assert.True(UIController.swiped);
        Assert.Equal(15f, Timer.uniqueTimer);
        Assert.InRange(Timer.timer, 45f - (2 * Frame), 45f);
        Assert.InRange(timer.TimerFill!.FillAmount, 0.999f, 1f);
        game.Host.Step();
        Assert.True(timer.AdButton!.ActiveSelf);

        // The bar is drawn against the 45 s the countdown started with, not the level's 15 s: it moves at once
        // and passes the moment the time left falls below the level's duration without a jump.
        game.Host.StepSeconds(1f);
        Assert.InRange(timer.TimerFill.FillAmount, (Timer.timer / 45f) - 0.001f, (Timer.timer / 45f) + 0.001f);
        Assert.True(timer.TimerFill.FillAmount < 0.99f);
        // This stops half a second below 15 s. The bar should then read 14.5 / 45, about 0.32;
        // measured against 15 s it would jump to about 0.97.
        game.Host.StepSeconds(Timer.timer - 15f + 0.5f);
        Assert.Equal(15f, Timer.uniqueTimer);
        Assert.InRange(timer.TimerFill.FillAmount, 14.4f / 45f, 14.6f / 45f);
    }

    [Fact]
    public void RemovedLimitNeverEndsAFrameWithTheGameOverPanelShown()
    {
        using var game = StartAt(1);
        var panel = game.Timer.gameoverpanel!;
        game.TapToPlay();
        game.Timer.RemoveTimer();

        // 900 frames are fifteen seconds, past the 11 s of level 1. The clock runs on below zero,
        // but the panel must not be visible after any of these steps.
        for (int frame = 0; frame < 900; frame++)
        {
            game.Host.Step();
            Assert.False(panel.ActiveSelf);
        }

        Assert.True(Timer.timer < 0f);
        Assert.True(Timer.removetimer);

        // Restart and home keep the limit removed on the same level.
        game.Board.restart();
        game.Board.home();
        Assert.True(Timer.removetimer);

        // The next level's texts bring the limit back.
        game.Ui.UpdateLevelText(2);
        Assert.False(Timer.removetimer);
    }

    [Fact]
    public void CompletingALevelAfterRunningOutHidesThePanel()
    {
        using var game = StartAt(1, gems: 3);
        game.TapToPlay();
        RunOut(game);

        // The skip is paid while the game-over panel is up, so completion has to clear the panel
        // as well.
        game.Gems.Sub3();
        game.Host.StepSeconds(LevelCompletionSeconds);

        Assert.True(GameController.levelcompleted);
        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);
    }

    /// <summary>
    /// The setup callback stores level and gems through the host, and the gem key is written even
    /// when the count is zero.
    /// </summary>
    internal static GameFixture StartAt(int level, int levelCount = 12, int gems = 0) => new(levelCount, host =>
    {
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, level);
        host.Engine.Preferences.SetInt(Tarnwick.Meta.GemStore.TotalGemsKey, gems);
    });

    /// <summary>Steps until the game-over panel shows (the countdown of the level has run out).</summary>
    internal static void RunOut(GameFixture game)
    {
        // The loop gives up after 200 s of frames, and the assertion below turns a countdown that
        // never ends into a failure.
        for (int frame = 0; frame < 60 * 200 && !game.Timer.gameoverpanel!.ActiveSelf; frame++)
        {
            game.Host.Step();
        }

        Assert.True(game.Timer.gameoverpanel!.ActiveSelf);
    }
}
