using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>What the report shows of one level: its make-up, its proof and how it meets its countdown.</summary>
public sealed class LevelMeasure
{
    private LevelMeasure(int number, Level level, Solution solution, double randomSolveFraction, List<string> problems)
    {
        Number = number;
        Level = level;
        Solution = solution;
        RandomSolveFraction = randomSolveFraction;
        Problems = problems;
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(level.ToCells(), counts);
        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            Cubes += counts[c];
            Colors += counts[c] > 0 ? 1 : 0;
        }

        Statics = counts[(int)ColorId.Static];
    }

    public int Number { get; }

    public Level Level { get; }

    public Solution Solution { get; }

    public double RandomSolveFraction { get; }

    /// <summary>Rules of <see cref="LevelAudit"/> the level breaks.</summary>
    public IReadOnlyList<string> Problems { get; }

    public int Colors { get; }

    public int Cubes { get; }

    public int Statics { get; }

    public int Cells => Level.size.x * Level.size.y;

    public float DurationSeconds => CountdownBudget.DurationSeconds(Number);

    public int Budget => CountdownBudget.MaxMoves(Number);

    /// <summary>Solves and measures level <paramref name="number"/>; the random share uses a seed of the number alone.</summary>
    public static LevelMeasure Of(Level level, int number)
    {
        ArgumentNullException.ThrowIfNull(level);
        Solution solution = LevelAudit.SolveForProof(level);
        List<string> problems = LevelAudit.Problems(level, number, solution);
        double share = solution.IsSolved
            ? DifficultyMeasure.RandomSolveFraction(
                level, DifficultyMeasure.DefaultSequences, solution.MinimumMoves + DifficultyMeasure.DefaultSlack, (ulong)number)
            : 1.0;
        return new LevelMeasure(number, level, solution, share, problems);
    }

    /// <summary>Measures every level of <paramref name="database"/>, at most <paramref name="parallelism"/> at a time.</summary>
    /// <exception cref="InvalidOperationException">An entry has no level asset.</exception>
    public static LevelMeasure[] OfAll(LevelsDatabase database, int parallelism, Action<int>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        IReadOnlyList<LevelDBItem> entries = database.Entries;
        var measures = new LevelMeasure[entries.Count];
        Parallel.ForEach(
            DatabaseBuilder.LatestFirst(entries.Count),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) },
            number =>
            {
                int i = number - 1;
                Level level = entries[i].level ?? throw new InvalidOperationException($"Level {i + 1} has no level asset.");
                measures[i] = Of(level, i + 1);
                progress?.Invoke(i + 1);
            });
        return measures;
    }
}
