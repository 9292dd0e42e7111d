using BenchmarkDotNet.Attributes;
using Tarnwick.Audio;
using Tarnwick.Board;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Benchmarks.Game;

/// <summary>
/// One frame of the whole game, without drawing, as the desktop runs it: the start-up scene loads the game
/// scene over a levels file holding one full 10 by 10 board (the desktop bench's board), then frames run on
/// the start menu (its swipe hint animating) or in play (the countdown bar running, held full so the level
/// never ends). This is the part of a desktop frame that is not drawing. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private const int Side = 10;
    private const int ColorCount = 8;
    private const int StartFrames = 600;
    private const int WarmupFrames = 300;

    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup(Target = nameof(StartMenuFrame))]
    public void SetupStartMenu() => Setup(play: false);

    [GlobalSetup(Target = nameof(PlayingFrame))]
    public void SetupPlaying() => Setup(play: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void StartMenuFrame() => host.Step();

    [Benchmark]
    public void PlayingFrame()
    {
        Timer.timer = Timer.uniqueTimer;
        host.Step();
    }

    private void Setup(bool play)
    {
        folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "levels.json");
        var database = new LevelsDatabase();
        database.Add(new LevelDBItem(1, FullBoard()));
        LevelsFile.Write(path, database);

        host = new HeadlessHost(audio: SoundBank.CreateFlagsConfiguration());
        GameScenes.Register(host.Engine, new GameStartOptions { LevelsPath = path });
        host.LoadScene(InitScene.BuildIndex);
        for (int frame = 0; frame < StartFrames && !IsPlaying(host.Engine); frame++)
        {
            host.Step();
        }

        if (!IsPlaying(host.Engine))
        {
            throw new InvalidOperationException("the game scene did not start its level");
        }

        if (play)
        {
            var surface = host.Engine.Scenes.Active.FindComponent<TapToPlayButton>()
                ?? throw new InvalidOperationException("the start menu has no tap-to-play surface");
            host.Tap(surface.SceneObject.GetComponent<UiRect>()!);
        }

        for (int frame = 0; frame < WarmupFrames; frame++)
        {
            if (play)
            {
                PlayingFrame();
            }
            else
            {
                StartMenuFrame();
            }
        }
    }

    private static bool IsPlaying(Engine engine) =>
        engine.Scenes.Active?.BuildIndex == GameScene.BuildIndex && LevelController.Instance?.CurrentLevel is not null;

    // The desktop bench's board: every cube colour in turn, no empty cell.
    private static Level FullBoard()
    {
        var cells = new byte[Side * Side];
        for (int x = 0; x < Side; x++)
        {
            for (int y = 0; y < Side; y++)
            {
                cells[(x * Side) + y] = (byte)(ColorIdSlots.FirstCube + ((x + (y * 3)) % ColorCount));
            }
        }

        return Level.FromCells(cells, Side, Side);
    }
}
