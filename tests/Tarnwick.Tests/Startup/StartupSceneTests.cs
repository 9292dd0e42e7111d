/*
 * Tests the start-up scene together with the reading of the levels file, using a small file
 * written for each test and a game scene that prepares but builds nothing. GameStartOptions
 * carries the file path in and keeps the database that was read, so the tests compare that object
 * with LevelsDatabase.Instance to show that the levels are read once and shared. Broken input has
 * to give the same message from TryReadLevels and in the log of the start-up scene.
 */
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Xunit;

namespace Tarnwick.Tests.Startup;

public sealed class StartupSceneTests : IDisposable
{
    private const int GameBuildIndex = (int)Tarnwick.Game.Scenes.Game;

    /// <summary>
    /// A file with one entry that the reader accepts; the broken file in a later test leaves out
    /// the "level" object.
    /// </summary>
    private const string OneLevel = """
        { "database": [ { "number": 1, "level": { "isLevelCorrect": true, "size": { "x": 2, "y": 2 },
          "items": [ { "ints": [2, 0] }, { "ints": [2, 0] } ] } } ] }
        """;

    /// <summary>
    /// xUnit makes an instance per test, so the new GUID gives each test its own folder, created in
    /// the constructor and deleted in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-startup-" + Guid.NewGuid().ToString("N"));

    public StartupSceneTests()
    {
        Directory.CreateDirectory(folder);
        DebugLog.Clear();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void StartUpRegistersTheLevelsAndLoadsTheGameSceneBehindAFullBarWithoutWaitingForTheSounds()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        var audio = new AudioFacility(backend, host.Engine.Settings, host.Engine.Random);
        // Registered before the scenes load, with no clips in it; the clips are still empty once
        // the game scene is active, which shows that loading did not wait for them.
        host.Engine.Services.Register<IAudioService>(audio);
        var options = new GameStartOptions { LevelsPath = WriteLevels(OneLevel) };
        RegisterWithEmptyGameScene(host, options);

        host.LoadScene(InitScene.BuildIndex);
        // No frame has been stepped yet: building the start-up scene alone reads the levels, runs
        // and removes the Initialiser, and creates the animation driver.
        Assert.NotNull(options.Levels);
        Assert.Same(options.Levels, LevelsDatabase.Instance);
        Assert.Null(host.Engine.Scenes.Active.FindComponent<Initialiser>());
        Assert.Equal(1, host.Engine.Animations.DriverCount);
        var screen = host.Engine.Scenes.Active.Roots.First(r => r.Name == LoadingScreenBuilder.RootName);
        var bar = screen.GetComponentInChildren<UiSlider>(includeInactive: true)!;
        var texts = new List<UiText>();
        screen.GetComponentsInChildren(texts, includeInactive: true);
        Assert.Contains(texts, t => t.Text == LoadingScreenBuilder.TitleText);
        Assert.Equal("Tarnwick", LoadingScreenBuilder.TitleText);

        // The load starts as the start-up scene is created: its quick work is done in the first frame, which
        // shows the screen with a full bar; the next frame is the game scene's.
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0f, bar.Value);
        host.Step();
        Assert.Equal(InitScene.BuildIndex, host.Engine.Scenes.Active.BuildIndex);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1f, bar.Value);
        host.Step();
        Assert.Equal(GameBuildIndex, host.Engine.Scenes.Active.BuildIndex);
        Assert.Empty(audio.Configuration.Clips);
        // The change of scene must neither lose the animation driver nor add a second one.
        Assert.Equal(1, host.Engine.Animations.DriverCount);
        Assert.Same(options.Levels, LevelsDatabase.Instance);
    }

    [Fact]
    public void BrokenLevelsFileIsRefusedWithTheReadersMessage()
    {
        using var host = new HeadlessHost();
        var path = WriteLevels("""{ "database": [ { "number": 1 } ] }""");
        var options = new GameStartOptions { LevelsPath = path };

        Assert.False(options.TryReadLevels(out var database, out var error));
        Assert.Null(database);
        // The message is made of the path as given, the level number and the fault, so an author
        // can find the entry.
        Assert.Equal(path + ", level 1: the entry has no level", error);

        RegisterWithEmptyGameScene(host, options);
        // The same bad file must not make the scene load throw: the error is logged and
        // options.Levels stays null.
        host.LoadScene(InitScene.BuildIndex);
        Assert.True(DebugLog.Contains(LogLevel.Error, error));
        Assert.Null(options.Levels);
    }

    [Fact]
    public void LevelsAreReadOnceAndShared()
    {
        var options = new GameStartOptions { LevelsPath = WriteLevels(OneLevel) };
        var first = options.ReadLevels();
        // Spoils the file after the first read, so a second read from disk would fail; getting the
        // same object back proves that the result was kept.
        File.WriteAllText(options.LevelsPath, "not json");

        Assert.Same(first, options.ReadLevels());
        Assert.True(options.TryReadLevels(out var again, out _));
        Assert.Same(first, again);
    }

    /// <summary>The real start-up scene and the game scene's loading steps, with nothing built after them.</summary>
    private static void RegisterWithEmptyGameScene(HeadlessHost host, GameStartOptions options)
    {
        host.Engine.Scenes.RegisterScene(InitScene.BuildIndex, InitScene.Name, scene => InitScene.Build(scene, options));
        // Both scenes get the same options object, so the levels read by the start-up scene are
        // there for the game scene's steps and for the test to compare.
        var preparation = new GameScenePreparation(host.Engine, options);
        host.Engine.Scenes.RegisterScene(GameBuildIndex, "Game", preparation.Run, _ => { });
    }

    /// <summary>
    /// Each call overwrites the same levels.json in the test's folder; the returned path goes into
    /// the options and so into the reader's messages.
    /// </summary>
    private string WriteLevels(string json)
    {
        var path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, json);
        return path;
    }
}
