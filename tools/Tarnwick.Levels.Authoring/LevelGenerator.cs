using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// Makes levels from <see cref="GeneratorConstraints"/>: random boards (blocks and cubes dropped on random cells)
/// kept only when the exact minimum, found without the stuck block, lies in the band; the stuck block would not
/// make it shorter; the board is not stuck as loaded; the direction rules hold; and random swiping rarely solves
/// it. Everything follows from the seed: the same constraints give the same levels.
/// </summary>
public static class LevelGenerator
{
    /// <summary>
    /// Candidates are searched breadth first: a candidate whose search passes the curve's state bound is dropped,
    /// and the curve's bound was tuned to that order's counts, so the same seeds give the same levels.
    /// </summary>
    private const SearchMethod CandidateSearch = SearchMethod.BreadthFirst;

    /// <summary>The cube colours a level may draw from: Color1 to Color6 and one of Color7 or Color8.</summary>
    private const int PaletteSize = 7;

    /// <summary>
    /// Tries candidates until one is kept; null when <see cref="GeneratorConstraints.MaxAttempts"/> run out. A
    /// board in <paramref name="exclude"/> (keys of <see cref="BoardText.Key"/>) is never kept.
    /// </summary>
    /// <exception cref="ArgumentException">The constraints cannot be met by any board.</exception>
    public static GeneratedLevel? Generate(GeneratorConstraints constraints, ISet<string>? exclude = null)
    {
        ArgumentNullException.ThrowIfNull(constraints);
        string? fault = constraints.FindFault();
        if (fault is not null)
        {
            throw new ArgumentException("Impossible constraints: " + fault + ".", nameof(constraints));
        }

        var random = new DeterministicRandom(constraints.Seed);
        var solver = new LevelSolver();
        int width = constraints.Width;
        int height = constraints.Height;
        var cells = new byte[width * height];
        var order = new int[cells.Length];
        var workspace = new int[SwipeStep.WorkspaceLength(width, height)];
        var avoid = new SolverOptions
        {
            MaxDepth = constraints.MaxMoves,
            MaxStates = constraints.MaxStates,
            StuckBlock = StuckBlockPolicy.Avoided,
            Search = CandidateSearch,
        };

        for (int attempt = 1; attempt <= constraints.MaxAttempts; attempt++)
        {
            FillCandidate(constraints, random, cells, order);
            if (SwipeStep.IsStuckAtStart(cells, width, height, workspace))
            {
                continue;
            }

            Solution solution = solver.Run(cells, width, height, avoid);
            if (!solution.IsSolved || solution.MinimumMoves < constraints.MinMoves)
            {
                continue;
            }

            int minimum = solution.MinimumMoves;
            if (!PassesDirectionRules(solver, cells, width, height, constraints, minimum)
                || StuckBlockShortens(solver, cells, width, height, constraints, minimum))
            {
                continue;
            }

            Level level = Level.FromCells(cells, width, height);
            if (exclude is not null && exclude.Contains(BoardText.Key(level)))
            {
                continue;
            }

            double share = DifficultyMeasure.RandomSolveFraction(
                level, constraints.RandomSequences, minimum + constraints.RandomSlack, random.NextULong());
            if (share > constraints.MaxRandomSolveFraction)
            {
                continue;
            }

            level.CheckIfLevelCorrect();
            return new GeneratedLevel(level, solution, share, attempt);
        }

        return null;
    }

    private static void FillCandidate(GeneratorConstraints constraints, DeterministicRandom random, byte[] cells, int[] order)
    {
        Array.Clear(cells);
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        random.Shuffle(order.AsSpan());

        // The palette holds Color1 to Color6 and, by a coin, Color7 or Color8: the two look alike.
        Span<int> palette = stackalloc int[PaletteSize];
        for (int i = 0; i < PaletteSize - 1; i++)
        {
            palette[i] = (int)ColorId.Color1 + i;
        }

        palette[PaletteSize - 1] = random.Next(2) == 0 ? (int)ColorId.Color7 : (int)ColorId.Color8;
        random.Shuffle(palette);

        int next = 0;
        int statics = random.Range(constraints.MinStatics, constraints.MaxStatics);
        for (int s = 0; s < statics; s++)
        {
            cells[order[next++]] = (byte)ColorId.Static;
        }

        for (int c = 0; c < constraints.Colors; c++)
        {
            int cubes = random.Range(constraints.MinCubesPerColor, constraints.MaxCubesPerColor);
            for (int k = 0; k < cubes; k++)
            {
                cells[order[next++]] = (byte)palette[c];
            }
        }
    }

    private static bool PassesDirectionRules(
        LevelSolver solver, byte[] cells, int width, int height, GeneratorConstraints constraints, int minimum)
    {
        if (constraints.SolvableWith != SwipeDirections.All)
        {
            var narrowed = new SolverOptions
            {
                MaxDepth = constraints.MaxMoves,
                MaxStates = constraints.MaxStates,
                StuckBlock = StuckBlockPolicy.Avoided,
                Directions = constraints.SolvableWith,
                Search = CandidateSearch,
            };
            Solution only = solver.Run(cells, width, height, narrowed);
            if (!only.IsSolved || only.MinimumMoves != minimum)
            {
                return false;
            }
        }

        if (constraints.UnsolvableWith != SwipeDirections.None)
        {
            var narrowed = new SolverOptions
            {
                MaxDepth = SolverOptions.Default.MaxDepth,
                MaxStates = constraints.MaxStates,
                Directions = constraints.UnsolvableWith,
                Search = CandidateSearch,
            };
            if (solver.Run(cells, width, height, narrowed).Status != SolveStatus.Unsolvable)
            {
                return false;
            }
        }

        return true;
    }

    private static bool StuckBlockShortens(
        LevelSolver solver, byte[] cells, int width, int height, GeneratorConstraints constraints, int minimum)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == (byte)ColorId.Static)
            {
                return false;
            }
        }

        // Full rules, searched one swipe short of the minimum: any solution there relies on the block.
        var allowed = new SolverOptions { MaxDepth = minimum - 1, MaxStates = constraints.MaxStates, Search = CandidateSearch };
        return minimum > 1 && solver.Run(cells, width, height, allowed).IsSolved;
    }
}
