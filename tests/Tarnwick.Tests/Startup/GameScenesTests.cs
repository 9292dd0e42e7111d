/*
 * Runs the real scene registration headlessly from the start-up scene into the game scene, then
 * checks the levels, services, log and level choice. Both tests step until the game scene is
 * active, with a cap of 600 frames so that a stalled load fails an assertion instead of hanging.
 * The log and the controllers are reached through static members, so each test clears the log
 * before it registers the scenes.
 */
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Testing;
using Tarnwick.Scenes;
using Xunit;

namespace Tarnwick.Tests.Startup;

public class GameScenesTests
{
    [Fact]
    public void TheShippedGameStartsFromTheStartUpSceneIntoTheGameScene()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var options = new GameStartOptions();
        GameScenes.Register(host.Engine, options);

        host.LoadScene(InitScene.BuildIndex);
        for (var frame = 0; frame < 600 && host.Engine.Scenes.Active.BuildIndex != GameScene.BuildIndex; frame++)
        {
            host.Step();
        }

        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.Active.BuildIndex);
        Assert.Same(options.Levels, LevelsDatabase.Instance);
        Assert.True(LevelsDatabase.LevelsCount > 0);
        Assert.Null(host.Engine.Scenes.Active.Find(LoadingScreenBuilder.RootName));
        Assert.Same(options, host.Engine.Services.Get<GameStartOptions>());
        // Ten further frames give errors from the running game scene a chance to reach the log
        // before it is searched.
        host.Step(10);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// With level 40 saved, start level 16 is played without a warning and completing it leaves 40
    /// saved. Start level 0 is not accepted: it warns, level 40 is played instead, and completing
    /// that saves 41.
    /// </summary>
    [Theory]
    [InlineData(16, 16, false, 40)]
    [InlineData(0, 40, true, 41)]
    public void TheStartLevelIsPlayedWithoutChangingTheSavedLevel(int startLevel, int played, bool warns, int savedAfter)
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 40);
        GameScenes.Register(host.Engine, new GameStartOptions { StartLevel = startLevel });

        StartTheGame(host);

        Assert.Equal(played, GameController.CurrentLevelNumber);
        Assert.Equal(40, host.Engine.Settings.GetInt(SettingsStore.CurrentLevel));
        Assert.Equal(warns, DebugLog.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("Start level", StringComparison.Ordinal)));

        // Completing the saved level moves it on; completing one below it leaves it (the saved level is the
        // furthest reached), and the next level in order is played.
        LevelController.Instance!.levelCompleted();
        // The extra 0.05 seconds carries the clock just past the wait, so rounding of frame times
        // cannot leave the check a frame early.
        host.StepSeconds(LevelController.CompletionWaitSeconds + 0.05f);
        Assert.Equal(savedAfter, host.Engine.Settings.GetInt(SettingsStore.CurrentLevel));
        host.StepSeconds(GameController.NextLevelDelaySeconds + 0.05f);
        Assert.Equal(played + 1, GameController.CurrentLevelNumber);

        // The start level is for the first game scene of the run only.
        host.LoadScene(GameScene.BuildIndex);
        // In the first case this plays level 40, the saved one, and not 16 again; in the second it
        // plays 41.
        host.Step();
        Assert.Equal(savedAfter, GameController.CurrentLevelNumber);
    }

    private static void StartTheGame(HeadlessHost host)
    {
        host.LoadScene(InitScene.BuildIndex);
        for (var frame = 0; frame < 600 && host.Engine.Scenes.Active.BuildIndex != GameScene.BuildIndex; frame++)
        {
            host.Step();
        }

        // Gives the game scene one frame after it becomes active, before the caller reads the
        // level being played.
        host.Step();
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.Active.BuildIndex);
    }
}
