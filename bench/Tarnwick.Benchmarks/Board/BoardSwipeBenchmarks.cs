using BenchmarkDotNet.Attributes;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Testing;
using Tarnwick.Scenes;

namespace Tarnwick.Benchmarks.Board;

/// <summary>
/// One swipe through the board controller with its cube views, in the headless host: an arrow key is
/// recognised by the swipe detector, the board's input step calls the move, every cube slides and the frames
/// run until input is back (15 frames in all). The board is 10 by 10 with rows of nine cubes in alternating
/// colours, so cubes slide every move and never merge; a static block in a corner keeps the stuck test off.
/// Moves alternate right and left. Goal: the allocated bytes per operation do not grow with the cubes.
/// </summary>
[MemoryDiagnoser]
public class BoardSwipeBenchmarks
{
    private const int Size = 10;
    private const int FramesUntilInputIsBack = 13;

    private HeadlessHost host = null!;
    private bool right = true;

    /// <summary>Cubes on the board: one, five or nine rows of nine.</summary>
    [Params(9, 45, 81)]
    public int Cubes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.Animations.Initialise();
        host.Engine.Scenes.RegisterScene(40, "Board", scene =>
        {
            BoardSceneBuilder.Build(scene);
            CameraSceneBuilder.Build(scene);
        });
        host.LoadScene(40);
        LevelController.Load(BuildLevel(Cubes));
        host.Step();

        // Warm up pools, tweens and waits so the measured moves run in steady state.
        for (int i = 0; i < 8; i++)
        {
            Swipe();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Swipe()
    {
        Key key = right ? Key.Right : Key.Left;
        right = !right;
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step(FramesUntilInputIsBack);
    }

    private static Level BuildLevel(int cubes)
    {
        var cells = new byte[Size * Size];
        int placed = 0;
        for (int y = 0; y < Size - 1 && placed < cubes; y++)
        {
            for (int x = 0; x < Size - 1 && placed < cubes; x++, placed++)
            {
                cells[(x * Size) + y] = (byte)(ColorIdSlots.FirstCube + ((x + y) % 2));
            }
        }

        cells[((Size - 1) * Size) + (Size - 1)] = (byte)ColorId.Static;
        return Level.FromCells(cells, Size, Size);
    }
}
