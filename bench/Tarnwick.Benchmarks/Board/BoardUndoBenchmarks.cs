using BenchmarkDotNet.Attributes;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Testing;
using Tarnwick.Scenes;

namespace Tarnwick.Benchmarks.Board;

/// <summary>
/// A swipe and its undo through the board controller with its cube views, in the headless host: the right
/// arrow slides every cube (with <see cref="Merges"/>, half of them merge), Z takes the swipe back (slid cubes glide back, merged ones
/// are taken from the pool again and pop in), and the frames run until input is back after each. The board
/// is 10 by 10 with rows of nine cubes in pairs of one colour, a block in a corner keeping the stuck test off.
/// Goal: what a swipe and its undo allocate stays small and does not grow with the cubes.
/// </summary>
[MemoryDiagnoser]
public class BoardUndoBenchmarks
{
    private const int Size = 10;
    private const int FramesUntilInputIsBack = 14;

    private HeadlessHost host = null!;

    /// <summary>Cubes on the board: one, five or nine rows of nine.</summary>
    [Params(9, 45, 81)]
    public int Cubes { get; set; }

    /// <summary>Rows of pairs of one colour (every second cube merges) or of alternating colours (cubes only slide).</summary>
    [Params(false, true)]
    public bool Merges { get; set; }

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
        LevelController.Load(BuildLevel(Cubes, Merges));
        host.Step();

        // Warm up pools, tweens and waits so the measured rounds run in steady state.
        for (int i = 0; i < 8; i++)
        {
            SwipeAndUndo();
        }

        if (LevelController.Instance!.SwipeCount != 0)
        {
            throw new InvalidOperationException("the undo did not take the swipe back");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SwipeAndUndo()
    {
        Press(Key.Right);
        Press(Key.Z);
    }

    private void Press(Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step(FramesUntilInputIsBack);
    }

    // Rows of pairs of one colour (AABBAABBA...), so a swipe right merges every second cube of a row; or of
    // alternating colours (ABABABABA...), so cubes only slide.
    private static Level BuildLevel(int cubes, bool merges)
    {
        var cells = new byte[Size * Size];
        int placed = 0;
        for (int y = 0; y < Size - 1 && placed < cubes; y++)
        {
            for (int x = 0; x < Size - 1 && placed < cubes; x++, placed++)
            {
                int shade = merges ? (x / 2) % 2 : x % 2;
                cells[(x * Size) + y] = (byte)(ColorIdSlots.FirstCube + shade + (2 * (y % 2)));
            }
        }

        cells[((Size - 1) * Size) + (Size - 1)] = (byte)ColorId.Static;
        return Level.FromCells(cells, Size, Size);
    }
}
