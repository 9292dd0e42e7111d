/*
 * Measures slide moves over a board that is put back before each one. Setup fills a template board
 * and its colour tally once; the benchmarks then copy both into the working arrays and pass those
 * to SlideRule.Move, so every move starts from the same position. Subtracting the restore-only
 * time leaves roughly the cost of the move.
 */
using BenchmarkDotNet.Attributes;
using Tarnwick.Board.Rules;
using Tarnwick.Levels;

namespace Tarnwick.Benchmarks.Rules;

/// <summary>
/// One swipe through the pure rule on a 10 x 10 board holding 90 cubes of six colours (10 cells empty).
/// Each operation restores the board from a template and applies one move per direction in turn; the
/// restore alone is measured as the baseline. Goal: zero allocated bytes.
/// </summary>
[MemoryDiagnoser]
public class SlideRuleBenchmarks
{
    private const int Width = 10;
    private const int Height = 10;

    /// <summary>
    /// The length must stay four, because the moves pick an entry with turn &amp; 3.
    /// </summary>
    private static readonly Index2[] Directions = { Index2.left, Index2.up, Index2.right, Index2.down };

    private readonly byte[] template = new byte[Width * Height];
    private readonly int[] templateCounts = new int[ColorIdSlots.Count];
    private readonly byte[] cells = new byte[Width * Height];
    private readonly int[] counts = new int[ColorIdSlots.Count];
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same board in each run, so timings stay comparable.
        var random = new Random(20261222);
        for (int i = 0; i < template.Length; i++)
        {
            template[i] = (byte)(ColorIdSlots.FirstCube + random.Next(6));
        }

        int emptied = 0;
        while (emptied < 10)
        {
            int i = random.Next(template.Length);
            // A cell drawn twice is not counted again, so exactly 10 distinct cells end up empty.
            if (template[i] != (byte)ColorId.None)
            {
                template[i] = (byte)ColorId.None;
                emptied++;
            }
        }

        foreach (byte value in template)
        {
            templateCounts[value]++;
        }

        // The tally above also counted the 10 empty cells; clearing that slot leaves counts for
        // cubes only.
        templateCounts[(int)ColorId.None] = 0;
    }

    [Benchmark(Baseline = true)]
    public int RestoreOnly()
    {
        template.CopyTo(cells, 0);
        templateCounts.CopyTo(counts, 0);
        return cells[0];
    }

    [Benchmark]
    public bool RestoreAndMove()
    {
        template.CopyTo(cells, 0);
        templateCounts.CopyTo(counts, 0);
        // The mask cycles 0, 1, 2, 3, 0 and stays in range even after turn overflows to negative.
        Index2 direction = Directions[turn++ & 3];
        return SlideRule.Move(cells, Width, Height, direction, counts);
    }

    [Benchmark]
    public bool RestoreAndMoveWithObserver()
    {
        template.CopyTo(cells, 0);
        templateCounts.CopyTo(counts, 0);
        Index2 direction = Directions[turn++ & 3];
        var observer = default(CountingObserver);
        // Passed by ref so the struct's tally lands in this local without boxing.
        bool merged = SlideRule.Move(cells, Width, Height, direction, counts, ref observer);
        return merged && observer.Cubes > 0;
    }

    private struct CountingObserver : ISlideObserver
    {
        public int Cubes;

        public void OnCube(int fromX, int fromY, int toX, int toY, int distance, bool merges) => Cubes++;

        public readonly void OnHit(int targetX, int targetY)
        {
        }

        public readonly void OnSquish()
        {
        }
    }
}
