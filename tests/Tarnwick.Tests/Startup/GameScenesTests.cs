using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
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
        host.Step(10);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(16, 16, false)]
    [InlineData(0, 1, true)]
    public void TheStartLevelOptionBecomesTheSavedLevel(int startLevel, int expectedSaved, bool warns)
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();

        GameScenes.Register(host.Engine, new GameStartOptions { StartLevel = startLevel });

        Assert.Equal(expectedSaved, host.Engine.Settings.GetInt(Tarnwick.Platform.Settings.SettingsStore.CurrentLevel));
        Assert.Equal(warns, DebugLog.Entries.Any(e => e.Level == LogLevel.Warning));
    }
}
