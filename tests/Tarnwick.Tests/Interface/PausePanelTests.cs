/*
 * Checks that pausing freezes the countdown and the board, and that each way out of the panel
 * leaves the game in the expected state. The tests start play, open the panel by key, tap or
 * background event, step the host, and compare the static Timer.timer and the board's colour
 * counts with values taken earlier. Leaving the panel must also let the engine clock run again,
 * which is why IsStopped is checked.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Interface;

/// <summary>The pause panel in the game scene: what opens it, what it holds still, and how each of its buttons leaves it.</summary>
public sealed class PausePanelTests
{
    [Fact]
    public void PauseKeyHoldsTheCountdownAndSwipesUntilThePlayerResumes()
    {
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        var pause = Pause(game);
        game.TapToPlay();
        game.Host.StepSeconds(1f);

        game.Host.PressKey(ControlKeys.PauseKey);
        Assert.True(pause.IsPaused);
        // Read right after the pause. Four seconds of stepping and a swipe must leave this value
        // exactly equal and Color1 at 2.
        float left = Timer.timer;
        game.Host.StepSeconds(3f);
        game.SwipeDownByKey();
        game.Host.StepSeconds(1f);
        Assert.Equal(left, Timer.timer);
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));

        // The back key takes the panel first: it resumes instead of going home.
        game.Host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.True(UIController.swiped);
        game.Host.StepSeconds(1f);
        // One second of play takes about one second off, with 0.1 s either way for the frames
        // around the key press. Had the paused seconds been charged afterwards, the timer would be
        // near left - 5 and fail.
        Assert.InRange(Timer.timer, left - 1.1f, left - 0.9f);

        // P toggles; the panel's own RESUME button resumes as well.
        game.Host.PressKey(ControlKeys.PauseKey);
        Assert.True(pause.IsPaused);
        game.Host.PressKey(ControlKeys.PauseKey);
        Assert.False(pause.IsPaused);
        game.Tap(pause.Pause);
        Assert.True(pause.IsPaused);
        game.Tap(pause.Resume);
        Assert.False(pause.IsPaused);
        Assert.False(game.Engine.Clock.IsStopped);
        game.SwipeDownByKey();
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));
    }

    [Fact]
    public void RestartAndHomeLeaveThePanelAsTheBandsButtonsDo()
    {
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        var pause = Pause(game);
        game.TapToPlay();
        game.SwipeDownByKey();
        // Three seconds and a merge move the game away from its fresh state, so the count of 2 and
        // the full timer after Restart can only come from a reload.
        game.Host.StepSeconds(3f);
        game.Tap(pause.Pause);

        game.Tap(pause.RestartLevel);
        Assert.False(pause.IsPaused);
        Assert.True(UIController.swiped);
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));
        // The fresh countdown starts at 11 s, and the frames of the tap may already have taken up
        // to 0.1 s.
        Assert.InRange(Timer.timer, 10.9f, 11f);
        // Shows that the countdown runs again after a restart from the panel: 11 s less one second
        // is about 10 s.
        game.Host.StepSeconds(1f);
        Assert.InRange(Timer.timer, 9.9f, 10.05f);

        game.Tap(pause.Pause);
        game.Tap(pause.GoHome);
        Assert.False(pause.IsPaused);
        Assert.False(UIController.swiped);
        Assert.True(game.Board.HomePanel!.ActiveSelf);
        Assert.False(game.Engine.Clock.IsStopped);
    }

    [Fact]
    public void GoingToTheBackgroundPausesPlayAndComingBackLeavesThePanelUp()
    {
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        var pause = Pause(game);

        // On the start menu nothing runs: neither the background nor P opens the panel.
        game.Host.Application.RaisePause(true);
        game.Host.Application.RaisePause(false);
        game.Host.PressKey(ControlKeys.PauseKey);
        Assert.False(pause.IsPaused);

        game.TapToPlay();
        game.Host.StepSeconds(1f);
        game.Host.Application.RaisePause(true);
        game.Host.Step();
        Assert.True(pause.IsPaused);
        // Coming back must not resume by itself: the panel stays up and two more seconds leave the
        // timer where it was.
        game.Host.Application.RaisePause(false);
        float left = Timer.timer;
        game.Host.StepSeconds(2f);
        Assert.True(pause.IsPaused);
        Assert.Equal(left, Timer.timer);

        // Once time has run out there is no countdown left to hold: the game-over panel stays as it is.
        game.Tap(pause.Resume);
        TimerTestsAccess.RunOut(game);
        // Both ways to pause, the key and the background event, are tried after the time has run
        // out, and neither may open the panel.
        game.Host.PressKey(ControlKeys.PauseKey);
        game.Host.Application.RaisePause(true);
        game.Host.Step();
        Assert.False(pause.IsPaused);
        Assert.True(game.Timer.gameoverpanel!.ActiveSelf);
    }

    [Fact]
    public void NoPauseOnTheLevelCompleteScreen()
    {
        using var game = new GameFixture();
        var pause = Pause(game);
        game.TapToPlay();
        game.SwipeDownByKey();
        game.StepUntilLevelComplete();

        // The key falls between completion and the delayed load of the next level. The pause must
        // be refused and the delay must keep running, which reaching level 2 on time confirms.
        game.Host.PressKey(ControlKeys.PauseKey);
        Assert.False(pause.IsPaused);
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds);
        Assert.Equal(2, GameController.CurrentLevelNumber);
    }

    /// <summary>
    /// Throws when the scene has no panel, so the test stops with that message before any input is
    /// sent.
    /// </summary>
    private static PausePanel Pause(GameFixture game) =>
        game.Engine.Scenes.Active.FindComponent<PausePanel>() ?? throw new InvalidOperationException("The scene has no pause panel.");
}
