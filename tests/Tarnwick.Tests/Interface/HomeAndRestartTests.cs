/*
 * Drives the real game scene by taps and keys to pin what home, restart and the back key do to the
 * board, the countdown and the saved level. Home and Escape end play and bring back the start
 * menu, while restart reloads the level and leaves play running. The tests read static state
 * (UIController.swiped, Timer.timer, the level number), so each builds its own GameFixture and has
 * to tap to play before the countdown or a swipe means anything.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Settings;
using Tarnwick.Tests.Board;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Interface;

/// <summary>The board's home and restart buttons and the back key (Escape), in the game scene.</summary>
public sealed class HomeAndRestartTests
{
    private const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;

    /// <summary>A swipe down merges the red pair and leaves the blue pair apart: the level goes on.</summary>
    public static Level TwoColourLevel() => BoardText.Parse(
        "A B .",
        ". . .",
        "A . B");

    /// <summary>
    /// The saved level is set before the scene loads, so that play begins on level 3 and a fall
    /// back to level 1 would show.
    /// </summary>
    [Fact]
    public void HomeDuringPlayStopsTheCountdownOnAFreshBoard()
    {
        using var game = new GameFixture(levelFor: _ => TwoColourLevel(), beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 3));
        game.TapToPlay();
        game.SwipeDownByKey();
        game.Host.StepSeconds(2f);
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));

        game.Tap(game.Board.home);

        // Two cubes of the first colour, after the merge had left one, prove that home reloaded
        // the level and did not merely switch panels.
        Assert.False(UIController.swiped);
        Assert.True(game.Board.HomePanel!.ActiveSelf);
        Assert.False(game.Board.GamePanel!.ActiveSelf);
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(3, GameController.CurrentLevelNumber);
        Assert.Equal("3", game.Engine.Preferences.GetString(CurrentLevelPreference));
        float full = Timer.uniqueTimer;
        Assert.Equal(13f, full);
        Assert.Equal(full, Timer.timer);
        // Three more seconds leave the countdown at its full 13, so it is stopped and not just
        // refilled.
        game.Host.StepSeconds(3f);
        Assert.Equal(full, Timer.timer);

        // The tap to play starts the same level again.
        game.TapToPlay();
        Assert.True(UIController.swiped);
        // The tap itself takes two frames, enough for the running countdown to drop below its full
        // value.
        Assert.True(Timer.timer < full);
    }

    [Fact]
    public void RestartRefillsTheCountdownAndKeepsItRunning()
    {
        using var game = new GameFixture(levelFor: _ => TwoColourLevel());
        game.TapToPlay();
        game.SwipeDownByKey();
        game.Host.StepSeconds(4f);
        // Level 1 counts from 11 seconds, so 4 seconds of play plus the few frames of the tap and
        // the swipe leave just under 7.
        Assert.InRange(Timer.timer, 6.9f, 7.1f);

        game.Tap(game.Board.restart);

        Assert.True(UIController.swiped);
        Assert.True(game.Board.GamePanel!.ActiveSelf);
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.InRange(Timer.timer, 10.9f, 11f);
        game.Host.StepSeconds(1f);
        Assert.InRange(Timer.timer, 9.9f, 10.05f);
    }

    [Fact]
    public void RestartFromTheGameOverPanelHidesItAndPlayGoesOn()
    {
        using var game = new GameFixture(levelFor: _ => TwoColourLevel());
        game.TapToPlay();
        TimerTestsAccess.RunOut(game);

        // The countdown has to run out first, because this restart button sits on the game-over
        // panel.
        game.Tap(game.Timer.Restart!);

        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);
        Assert.InRange(Timer.timer, 10.9f, 11f);
        game.SwipeDownByKey();
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));
    }

    [Fact]
    public void EscapeDuringPlayGoesHomeAndOnTheStartMenuAsksToQuit()
    {
        using var game = new GameFixture();
        game.TapToPlay();

        game.Host.PressKey(Key.Escape);

        Assert.False(UIController.swiped);
        Assert.True(game.Board.HomePanel!.ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);

        // The second Escape arrives on the start menu, where it opens the question and does not
        // yet request the quit.
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Host.Application.QuitRequested);
        Assert.True(game.Engine.Scenes.Active.FindComponent<BackKeyPanels>()!.IsAskingToQuit);
    }

    [Fact]
    public void EscapeOnTheLevelCompleteScreenDoesNothing()
    {
        using var game = new GameFixture();
        game.TapToPlay();
        game.SwipeDownByKey();
        game.StepUntilLevelComplete();

        game.Host.PressKey(Key.Back);

        Assert.False(game.Host.Application.QuitRequested);
        // Waiting out the delay shows that the key did not cancel the pending move to level 2
        // either.
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds);
        Assert.Equal(2, GameController.CurrentLevelNumber);
    }
}
