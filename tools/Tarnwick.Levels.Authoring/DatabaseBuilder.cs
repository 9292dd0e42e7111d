using System.Collections.Concurrent;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// Builds a whole levels database from a <see cref="DatabaseCurve"/>. Each level is made from its own seed
/// (the curve's seed and the level number), so levels can be built in parallel and the result does not depend
/// on the number of threads; a level whose board repeats an earlier level's is made again from its next seed,
/// in level order.
/// </summary>
public static class DatabaseBuilder
{
    /// <summary>Draws of board settings tried for one level before the build fails.</summary>
    public const int MaxRounds = 12;

    /// <summary>Candidates tried per draw.</summary>
    public const int AttemptsPerRound = 1500;

    /// <summary>
    /// Builds every level of the curve, at most <paramref name="parallelism"/> at a time, reporting each finished
    /// level number to <paramref name="progress"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">A level cannot be made; the message names it.</exception>
    public static IReadOnlyList<BuiltLevel> Build(DatabaseCurve curve, int parallelism, Action<int>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(curve);
        string? fault = curve.FindFault();
        if (fault is not null)
        {
            throw new InvalidOperationException("The curve is unsound: " + fault + ".");
        }

        var built = new BuiltLevel[curve.LevelCount];
        var failures = new ConcurrentBag<Exception>();
        Parallel.ForEach(
            LatestFirst(curve.LevelCount),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) },
            n =>
            {
                try
                {
                    built[n - 1] = BuildLevel(curve, n, null, 0);
                }
                catch (InvalidOperationException e)
                {
                    failures.Add(e);
                }

                progress?.Invoke(n);
            });

        if (!failures.IsEmpty)
        {
            throw failures.OrderBy(e => e.Message, StringComparer.Ordinal).First();
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < built.Length; i++)
        {
            if (!seen.Add(BoardText.Key(built[i].Level)))
            {
                built[i] = BuildLevel(curve, i + 1, seen, built[i].Rounds);
                seen.Add(BoardText.Key(built[i].Level));
            }
        }

        return built;
    }

    /// <summary>
    /// Makes level <paramref name="number"/>: its hand-made board when the curve has one, else a generated one,
    /// trying draws from <paramref name="firstRound"/> on; boards in <paramref name="exclude"/> are not kept.
    /// </summary>
    /// <exception cref="InvalidOperationException">No draw gave a level, or a hand-made level breaks its rules.</exception>
    public static BuiltLevel BuildLevel(DatabaseCurve curve, int number, ISet<string>? exclude, int firstRound)
    {
        ArgumentNullException.ThrowIfNull(curve);
        FixedLevel? handMade = curve.FixedLevelOf(number);
        if (handMade is not null)
        {
            return CheckHandMade(handMade, curve);
        }

        for (int round = firstRound; round < firstRound + MaxRounds; round++)
        {
            GeneratorConstraints constraints = ConstraintsFor(curve, number, round);
            GeneratedLevel? level = LevelGenerator.Generate(constraints, exclude);
            if (level is not null)
            {
                return new BuiltLevel(number, level.Level, level.Solution, false, round + 1);
            }
        }

        throw new InvalidOperationException(
            $"Level {number}: no board met its constraints in {MaxRounds} draws of {AttemptsPerRound} candidates; widen its band.");
    }

    /// <summary>The generator constraints of level <paramref name="number"/> in draw <paramref name="round"/>.</summary>
    public static GeneratorConstraints ConstraintsFor(DatabaseCurve curve, int number, int round)
    {
        ArgumentNullException.ThrowIfNull(curve);
        CurveBand band = curve.BandOf(number)
            ?? throw new InvalidOperationException($"Level {number} is in no band of the curve.");
        bool breathing = band.BreatherEvery > 0 && number % band.BreatherEvery == 0 && band.Breather is not null;
        CurveBand stretch = breathing ? band.Breather! : band;
        var random = new DeterministicRandom(DeterministicRandom.Derive(DeterministicRandom.Derive(curve.Seed, (ulong)number), (ulong)round));

        double t = band.To == band.From ? 0 : (double)(number - band.From) / (band.To - band.From);
        int[] movesEnd = stretch.MovesEnd ?? stretch.Moves;
        int maxMoves = Math.Min((int)Math.Round(Lerp(stretch.Moves[1], movesEnd[1], t)), CountdownBudget.MaxMoves(number));
        int minMoves = Math.Min((int)Math.Round(Lerp(stretch.Moves[0], movesEnd[0], t)), maxMoves);

        int width = random.Range(stretch.Width[0], stretch.Width[1]);
        int height = random.Range(stretch.Height[0], stretch.Height[1]);
        int colors = random.Range(stretch.Colors[0], stretch.Colors[1]);
        int maxStatics = stretch.Statics[1];
        int minStatics = stretch.Statics[0];

        // Keep a third of the board free so cubes can slide.
        int room = (width * height * 2 / 3) - maxStatics;
        while (colors > 1 && colors * stretch.CubesPerColor[1] > room)
        {
            colors--;
        }

        return new GeneratorConstraints
        {
            Width = width,
            Height = height,
            Colors = colors,
            MinCubesPerColor = stretch.CubesPerColor[0],
            MaxCubesPerColor = stretch.CubesPerColor[1],
            MinStatics = minStatics,
            MaxStatics = maxStatics,
            MinMoves = Math.Max(1, minMoves),
            MaxMoves = Math.Max(1, maxMoves),
            MaxRandomSolveFraction = stretch.MaxRandomSolve,
            MaxAttempts = AttemptsPerRound,
            MaxStates = curve.MaxStates,
            Seed = random.NextULong(),
        };
    }

    private static BuiltLevel CheckHandMade(FixedLevel handMade, DatabaseCurve curve)
    {
        Level level = handMade.ToLevel();
        level.CheckIfLevelCorrect();
        var options = new SolverOptions { StuckBlock = StuckBlockPolicy.Avoided, MaxStates = curve.MaxStates };
        Solution solution = LevelSolver.Solve(level, options);
        int number = handMade.Number;
        if (!level.isLevelCorrect || !solution.IsSolved)
        {
            throw new InvalidOperationException($"Hand-made level {number} is not a correct, solvable level.");
        }

        if (solution.MinimumMoves > CountdownBudget.MaxMoves(number))
        {
            throw new InvalidOperationException(
                $"Hand-made level {number} needs {solution.MinimumMoves} swipes, more than its countdown allows ({CountdownBudget.MaxMoves(number)}).");
        }

        if (handMade.SolvableWith != SwipeDirections.All
            && LevelSolver.Solve(level, options with { Directions = handMade.SolvableWith }).MinimumMoves != solution.MinimumMoves)
        {
            throw new InvalidOperationException($"Hand-made level {number} is not solved as fast with {handMade.SolvableWith} swipes alone.");
        }

        if (handMade.UnsolvableWith != SwipeDirections.None
            && LevelSolver.Solve(level, new SolverOptions { Directions = handMade.UnsolvableWith }).Status != SolveStatus.Unsolvable)
        {
            throw new InvalidOperationException($"Hand-made level {number} can be solved with {handMade.UnsolvableWith} swipes alone.");
        }

        return new BuiltLevel(number, level, solution, true, 0);
    }

    /// <summary>
    /// Level numbers from the last to the first, handed out one at a time: the late levels take longest, so
    /// starting them first keeps every thread busy to the end.
    /// </summary>
    public static OrderablePartitioner<int> LatestFirst(int count)
    {
        var numbers = new int[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = count - i;
        }

        return Partitioner.Create(numbers, EnumerablePartitionerOptions.NoBuffering);
    }

    private static double Lerp(double a, double b, double t) => a + ((b - a) * t);
}
