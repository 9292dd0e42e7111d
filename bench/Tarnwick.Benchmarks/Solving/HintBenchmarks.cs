using BenchmarkDotNet.Attributes;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>
/// The hint search on one core, as the game runs it on its worker: from the start of the hardest shipped level
/// (519) and from its board after the first eight hinted swipes. Goal: the start's hint within 100 ms and no
/// bytes allocated once warmed up. The States/s column is the stored boards divided by the mean time.
/// </summary>
[Config(typeof(SolverConfig))]
[MemoryDiagnoser]
public class HintBenchmarks : ISearchCount
{
    private readonly HintSearch search = new();
    private readonly HintPosition position = new();

    /// <summary>Hinted swipes played before the measured search.</summary>
    [Params(0, 8)]
    public int Played { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Level level = BenchmarkBoards.Level(BenchmarkBoards.HardestShipped.ToString(System.Globalization.CultureInfo.InvariantCulture));
        byte[] cells = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);
        bool stuckTest = counts[(int)ColorId.Static] == 0;
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        for (int i = 0; i < Played; i++)
        {
            position.Set(cells, width, height, stuckTest && counts[(int)ColorId.Static] == 0);
            SwipeStep.Apply(cells, width, height, search.Find(position).Swipe, counts, stuckTest, workspace);
        }

        position.Set(cells, width, height, stuckTest && counts[(int)ColorId.Static] == 0);
    }

    [Benchmark]
    public Index2 Hint() => search.Find(position).Swipe;

    public long StatesPerOperation()
    {
        Setup();
        return search.Find(position).StatesStored;
    }
}
