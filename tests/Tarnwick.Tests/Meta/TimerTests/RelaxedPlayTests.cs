/*
 * Plays levels with the no-countdown setting on and checks that time never ends them, while
 * pausing, completing and moving on still work. The Relaxed helper writes the level and the
 * setting through the fixture's setup callback, and the tests then step frames and watch the
 * game-over panel. Relaxed play and a limit removed with RemoveTimer are separate states, and the
 * last test switches one off while the other holds. The toggle test borrows TimerFlowTests.RunOut
 * to prove that the clock is back.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Settings;
using Tarnwick.Presentation.Ui;
using Tarnwick.Tests.Interface;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.TimerTests;

/// <summary>Relaxed play ("No countdown") in the game scene, headless: the setting, the toggle and levels that never run out.</summary>
public sealed class RelaxedPlayTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(20)]
    [InlineData(150)]
    public void RelaxedPlayNeverLosesOnTime(int level)
    {
        // 160 levels leave room for level 150 and for the level that follows it.
        using var game = Relaxed(level, levelCount: 160);
        if (game.Gems.BonusGems!.ActiveSelf)
        {
            game.Tap(game.Gems.GemsPanelClose);
        }

        game.TapToPlay();
        var panel = game.Timer.gameoverpanel!;
        var bar = game.Panels.Timer.countdownBar!;
        // 60 × 90 frames of a sixtieth make ninety seconds. Checking after each frame catches a
        // panel or bar that shows for a single frame.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            game.Host.Step();
            Assert.False(panel.ActiveSelf);
            Assert.False(bar.ActiveSelf);
        }

        // Ninety seconds on a level of at most 49: long past the limit, and the level still pauses, plays and completes.
        Assert.False(Timer.removetimer);
        var pause = game.Engine.Scenes.Active.FindComponent<PausePanel>()!;
        Assert.True(pause.CanPause);
        game.SwipeDownByKey();
        game.StepUntilLevelComplete();
        Assert.True(GameController.levelcompleted);
        // The extra frame carries the clock past the delay, so rounding cannot leave it just
        // short.
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + Frame);
        Assert.Equal(level + 1, GameController.CurrentLevelNumber);
        game.TapToPlay();
        // The setting must carry over to the next level too. Sixty seconds outlast its normal
        // limit, for instance 30 s on level 151.
        game.Host.StepSeconds(60f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void ToggleIsSavedAndBringsTheCountdownBack()
    {
        using var game = new GameFixture();
        game.OpenSettings();
        var toggle = game.Engine.Scenes.Active.FindComponent<NoCountdownToggle>()!;
        Assert.True(toggle.SceneObject.ActiveInHierarchy);
        Assert.Equal(Icons.Get(IconKind.Clock), toggle.icon!.Sprite);

        game.Tap(toggle.SceneObject);
        Assert.True(NoCountdown.On);
        Assert.True(game.Engine.Settings.GetBool(GameSettingsKeys.NoCountdown));
        Assert.Equal(Icons.Get(IconKind.Check), toggle.icon.Sprite);

        // Off again before play: the level runs against the clock as before.
        game.Tap(toggle.SceneObject);
        Assert.False(NoCountdown.On);
        Assert.False(game.Engine.Settings.GetBool(GameSettingsKeys.NoCountdown));
        game.Panels.Settings.Close();
        game.Host.StepSeconds(0.2f);
        game.TapToPlay();
        game.Host.Step();
        Assert.True(game.Panels.Timer.countdownBar!.ActiveSelf);
        // RunOut asserts that the game-over panel appears, so this line is itself the check that
        // the level can be lost again.
        TimerFlowTests.RunOut(game);
    }

    [Fact]
    public void ALimitRemovedByAVideoOutlastsRelaxedPlaySwitchedOff()
    {
        using var game = Relaxed(1);
        game.TapToPlay();
        game.Timer.RemoveTimer();
        NoCountdown.Set(game.Engine.Settings, false);
        // Level 1 normally lasts 11 s, so thirty seconds would have shown the panel if the removal
        // had ended with the setting.
        game.Host.StepSeconds(30f);
        Assert.True(Timer.removetimer);
        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);
    }

    private static GameFixture Relaxed(int level, int levelCount = 12) => new(levelCount, host =>
    {
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, level);
        GameSettingsKeys.Register(host.Engine.Settings);
        host.Engine.Settings.SetBool(GameSettingsKeys.NoCountdown, true);
    });
}
