using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// The rules every shipped level keeps beyond the asset's own check: not stuck as loaded (the board would drop
/// its block at once), never both <see cref="ColorId.Color7"/> and <see cref="ColorId.Color8"/> (they look alike),
/// solvable without the stuck block, and a minimum that fits the level's countdown.
/// </summary>
public static class LevelAudit
{
    /// <summary>One-line descriptions of the rules <paramref name="level"/> breaks as level <paramref name="number"/>; empty when none.</summary>
    /// <param name="level">The level to check.</param>
    /// <param name="number">Its number in the database, for the descriptions.</param>
    /// <param name="solution">Its search without the stuck block (see <see cref="SolveForProof"/>).</param>
    public static List<string> Problems(Level level, int number, Solution solution)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(solution);
        var problems = new List<string>();
        string? fault = level.FindGridFault();
        if (fault is not null)
        {
            problems.Add(fault);
            return problems;
        }

        level.CheckIfLevelCorrect();
        if (!level.isLevelCorrect)
        {
            problems.Add("the level is incorrect: smaller than 2 x 2, or a colour with a single cube");
        }

        byte[] cells = level.ToCells();
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(cells, counts);
        if (counts[(int)ColorId.Color7] > 0 && counts[(int)ColorId.Color8] > 0)
        {
            problems.Add("Color7 and Color8 are both used; they look alike");
        }

        if (SwipeStep.IsStuckAtStart(cells, level.size.x, level.size.y, new int[SwipeStep.WorkspaceLength(level.size.x, level.size.y)]))
        {
            problems.Add("the board is stuck as loaded, so the game would drop a block at once");
        }

        switch (solution.Status)
        {
            case SolveStatus.Unsolvable:
                problems.Add("unsolvable without the stuck block");
                break;
            case SolveStatus.LimitReached:
                problems.Add("not proven solvable: " + solution.LimitReason);
                break;
            default:
                if (solution.MinimumMoves == 0)
                {
                    problems.Add("complete as loaded: nothing to solve");
                }

                int budget = CountdownBudget.MaxMoves(number);
                if (solution.MinimumMoves > budget)
                {
                    problems.Add($"needs {solution.MinimumMoves} swipes but its {CountdownBudget.DurationSeconds(number):0.#} s countdown allows {budget}");
                }

                break;
        }

        return problems;
    }

    /// <summary>The search that proves a shipped level: without the stuck block, with generous bounds.</summary>
    public static Solution SolveForProof(Level level, int maxStates = 4_000_000) =>
        LevelSolver.Solve(level, new SolverOptions { StuckBlock = StuckBlockPolicy.Avoided, MaxStates = maxStates });
}
