/*
 * Solves one level or the whole database and prints a table with totals. The action gathers the
 * switches into one SolverOptions, which Run passes to every search. Run checks the limits, fixes
 * the range of levels, solves them in parallel into an array ordered by level, and only afterwards
 * formats the rows on one thread. LoadNote then supplies a line for each level that is stuck as
 * loaded. Unsolved levels make the command fail, but after the results are printed.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tarnwick.Levels.Solving;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>solve [level]</c>: the exact minimum, one shortest solution, states searched and time, for one level or all.
/// A level is solved as one reached by a winning swipe, or with <c>--fresh-start</c> as the first level of a run,
/// whose load runs the stuck test; a level that test would change is named below the table either way.
/// </summary>
public static class SolveCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Option<int> jobs = CommonOptions.Jobs();
        var level = new Argument<int?>("level") { Description = "The level to solve (all levels when left out).", Arity = ArgumentArity.ZeroOrOne };
        var allowBlock = new Option<bool>("--allow-stuck-block")
        {
            Description = "Let solutions rely on the block the game drops into a stuck board (the exact in-game minimum).",
        };
        var freshStart = new Option<bool>("--fresh-start")
        {
            Description = "Solve each level as the first of a run (the game started at it): a board stuck as loaded gets the game's block before the first swipe.",
        };
        var maxStates = new Option<int>("--max-states") { Description = "Boards one search may store.", DefaultValueFactory = _ => 4_000_000 };
        var maxDepth = new Option<int>("--max-depth") { Description = "Longest solution looked for.", DefaultValueFactory = _ => 64 };
        var command = new Command("solve", "Solve one level or all: minimum swipes, a shortest solution, states searched and time.")
        {
            level, file, jobs, allowBlock, freshStart, maxStates, maxDepth,
        };
        command.SetAction(result =>
        {
            var options = new SolverOptions
            {
                MaxDepth = result.GetValue(maxDepth),
                MaxStates = result.GetValue(maxStates),
                StuckBlock = result.GetValue(allowBlock) ? StuckBlockPolicy.Allowed : StuckBlockPolicy.Avoided,
                FreshStart = result.GetValue(freshStart),
            };
            return Run(result.GetValue(file)!, result.GetValue(level), result.GetValue(jobs), options);
        });
        return command;
    }

    private static int Run(string path, int? number, int jobs, SolverOptions options)
    {
        if (options.MaxDepth < 1 || options.MaxStates < 1)
        {
            throw new ToolException("--max-depth and --max-states must be at least 1");
        }

        LevelsDatabase database = DatabaseFile.Read(path);
        int first = number ?? 1;
        // One level gives first and last the same value, so the code below needs no separate case:
        // 7 gives levels 7 to 7 and one slot. Without a number, a database of 100 gives 1 to 100,
        // and an empty one 1 to 0 with no slots.
        int last = number ?? database.LevelsAmount;
        if (number is int n)
        {
            // Called only for its checks; the level it returns is not used. A number outside the
            // file or an entry without a level stops here as a tool error instead of failing
            // inside the parallel loop.
            DatabaseFile.LevelAt(database, n, path);
        }

        var solutions = new Solution[last - first + 1];

        // One small search first, so that compiling the solver is not counted in the first level's time.
        LevelSolver.Solve(BoardText.Parse("A../..A"), options);
        var clock = Stopwatch.StartNew();
        Terminal.WithProgress("Solving levels", solutions.Length, done =>
        {
            // The upper bound is exclusive, hence last + 1. The thread limit is raised to at least
            // 1 because ParallelOptions rejects 0 and takes -1 as no limit.
            Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, k =>
            {
                // Each iteration writes its own slot, so the array needs no lock and keeps level
                // order whatever order the searches finish in. For first = 7, level 7 comes from
                // Entries[6] and goes to slot 0.
                solutions[k - first] = LevelSolver.Solve(database.Entries[k - 1].level!, options);
                done(k);
            });
        });
        clock.Stop();

        var rows = new List<string[]>(solutions.Length);
        long states = 0;
        double searchSeconds = 0;
        int unsolved = 0;
        CultureInfo inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < solutions.Length; i++)
        {
            Solution s = solutions[i];
            states += s.StatesExplored;
            // Sums the time of the separate searches, which can exceed the wall time. Four
            // searches of 2 s run side by side add up to 8 s, and with 8,000,000 states in all
            // give 1,000,000 states/s per thread.
            searchSeconds += s.Elapsed.TotalSeconds;
            unsolved += s.IsSolved ? 0 : 1;
            string minimum = s.Status switch
            {
                SolveStatus.Solved => s.MinimumMoves.ToString(inv),
                SolveStatus.Unsolvable => "unsolvable",
                _ => "unknown: " + s.LimitReason,
            };
            rows.Add(new[]
            {
                (first + i).ToString(inv),
                minimum,
                s.Arrows + (s.UsesStuckBlock ? " (uses the stuck block)" : string.Empty),
                s.StatesExplored.ToString("N0", inv),
                string.Create(inv, $"{s.Elapsed.TotalMilliseconds:0.0} ms"),
                string.Create(inv, $"{s.StatesPerSecond:N0}"),
            });
        }

        Terminal.Table(new[] { "Level", "Minimum", "Solution", "States", "Time", "States/s" }, rows);
        for (int k = first; k <= last; k++)
        {
            string? note = LoadNote(database.Entries[k - 1].level!, k, options.FreshStart);
            if (note is not null)
            {
                Terminal.Line(note);
            }
        }

        double rate = searchSeconds > 0 ? states / searchSeconds : 0;
        Terminal.Line(string.Create(
            inv,
            $"{solutions.Length - unsolved} of {solutions.Length} solved in {clock.Elapsed.TotalSeconds:0.00} s on {Math.Max(1, jobs)} threads; {states:N0} states, {rate:N0} states/s per thread"));
        // Thrown last, so the table and notes are already out when Program returns exit code 1.
        if (unsolved > 0)
        {
            throw new ToolException($"{path}: {unsolved} level(s) not solved");
        }

        return 0;
    }

    /// <summary>For a level stuck as loaded, what the first level of a run meets there; null for any other level.</summary>
    internal static string? LoadNote(Level level, int number, bool freshStart)
    {
        byte[] cells = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        // The drop is worked out with a scratch array sized for this board, and only its corner is
        // used, for the message. The freshStart flag changes the wording, not the test.
        if (!SwipeStep.TryDropBlockAtLoad(cells, width, height, new int[SwipeStep.WorkspaceLength(width, height)], out Index2 corner))
        {
            return null;
        }

        CultureInfo inv = CultureInfo.InvariantCulture;
        return freshStart
            ? string.Create(inv, $"Level {number} is stuck as loaded: solved after the block the game drops at ({corner.x}, {corner.y}) before the first swipe.")
            : string.Create(inv, $"Level {number} is stuck as loaded: started at it, the game drops a block at ({corner.x}, {corner.y}) before the first swipe; see --fresh-start.");
    }
}
