using BenchmarkDotNet.Attributes;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Benchmarks.Solving;

/// <summary>
/// The whole shipped database proven end to end (every level's search without the stuck block), on one thread
/// and on all cores; the latest (largest) levels are handed out first. Goal: under 60 seconds on 8 cores.
/// </summary>
[Config(typeof(SolverConfig))]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class DatabaseBenchmarks : ISearchCount
{
    private Level[] levels = Array.Empty<Level>();

    /// <summary>Threads; 0 means one per core.</summary>
    [Params(1, 0)]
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
        int threads = Threads == 0 ? Environment.ProcessorCount : Threads;
        Parallel.ForEach(
            DatabaseBuilder.LatestFirst(levels.Length),
            new ParallelOptions { MaxDegreeOfParallelism = threads },
            number => Interlocked.Add(ref states, LevelAudit.SolveForProof(levels[number - 1]).StatesExplored));
        return states;
    }

    public long StatesPerOperation()
    {
        Setup();
        return ProveAll();
    }
}
