using BenchmarkDotNet.Attributes;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>
/// Solver time on one core: the proof search (without the stuck block) and the full-rules search of a 6 x 8
/// and a 10 x 12 board and of the hardest shipped level (519, 10 x 12, 20 swipes). The boards are levels with large
/// searches (static blocks keep lines from packing, so many boards are reachable). The States/s column is the
/// stored boards divided by the mean time. Goal: level 519's shortest solution within 100 ms.
/// </summary>
[Config(typeof(SolverConfig))]
[MemoryDiagnoser]
public class SolverBenchmarks : ISearchCount
{

    private readonly LevelSolver solver = new();
    private Level level = null!;
    private SolverOptions options = null!;

    [Params("6x8", "10x12", "519")]
    public string Board { get; set; } = "6x8";

    [Params(StuckBlockPolicy.Avoided, StuckBlockPolicy.Allowed)]
    public StuckBlockPolicy StuckBlock { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = BenchmarkBoards.Level(Board);
        options = new SolverOptions { StuckBlock = StuckBlock };
    }

    [Benchmark]
    public int Solve() => solver.Run(level, options).MinimumMoves;

    public long StatesPerOperation()
    {
        Setup();
        return solver.Run(level, options).StatesExplored;
    }
}
