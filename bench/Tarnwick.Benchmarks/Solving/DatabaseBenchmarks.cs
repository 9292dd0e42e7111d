using BenchmarkDotNet.Attributes;
using Tarnwick.Levels;
using Tarnwick.Levels.Authoring;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>
/// The whole shipped database proven end to end (every level's search without the stuck block), on one thread
/// and on 8; the latest (largest) levels are handed out first. Goal: within 2 seconds on 8 cores.
/// </summary>
[Config(typeof(SolverConfig))]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class DatabaseBenchmarks : ISearchCount
{
    private Level[] levels = Array.Empty<Level>();

    /// <summary>Threads.</summary>
    [Params(1, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LevelsDatabase database = LevelsFile.Read(BenchmarkBoards.ShippedDatabasePath());
        levels = new Level[database.LevelsAmount];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = database.Entries[i].level!;
        }
    }

    [Benchmark]
    public long ProveAll()
    {
        long states = 0;
        Parallel.ForEach(
            DatabaseBuilder.LatestFirst(levels.Length),
            new ParallelOptions { MaxDegreeOfParallelism = Threads },
            number => Interlocked.Add(ref states, LevelAudit.SolveForProof(levels[number - 1]).StatesExplored));
        return states;
    }

    public long StatesPerOperation()
    {
        Setup();
        return ProveAll();
    }
}
