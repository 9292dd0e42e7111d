using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Game;

/// <summary>
/// The par of the level being played. A board the shipped par table holds gets its par at once; any other
/// board (a play-tested levels file) is solved on a worker thread, bounded in states, and reports
/// <see cref="Pending"/> until the search ends, then its minimum, or <see cref="Unknown"/> when none was
/// proven within the bound. Answers are kept per level asset, so asking again every frame costs a lookup.
/// </summary>
public static class ParBook
{
    /// <summary>The search for this board is still running.</summary>
    public const int Pending = -1;

    /// <summary>No minimum is known: the search hit its bound, or there is no level.</summary>
    public const int Unknown = -2;

    /// <summary>Most boards a search in the game may store (about a second on one core).</summary>
    public const int WorkerMaxStates = 2_000_000;

    private static readonly object Gate = new();
    private static readonly Dictionary<Level, ParAnswer> Known = new(ReferenceEqualityComparer.Instance);
    private static readonly SolverOptions WorkerOptions = ParTable.SearchOptions with { MaxStates = WorkerMaxStates };
    private static ParTable? table;
    private static readonly string tablePath = ParTable.ShippedPath;

    /// <summary>The par of <paramref name="level"/>: 0 or more, <see cref="Pending"/> or <see cref="Unknown"/>. Call on the main thread.</summary>
    public static int Par(Level? level) => level is null ? Unknown : Request(level).Value;

    /// <summary>
    /// The par answer for <paramref name="level"/>, started on a worker when the table does not hold it. Its
    /// <see cref="ParAnswer.Value"/> can be read every frame for free. Call on the main thread.
    /// </summary>
    public static ParAnswer Request(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        lock (Gate)
        {
            if (Known.TryGetValue(level, out ParAnswer? known))
            {
                return known;
            }
        }

        var answer = new ParAnswer();
        bool held = Table().TryGet(level, out int par);
        answer.Value = held ? par : Pending;
        lock (Gate)
        {
            Known[level] = answer;
        }

        if (!held)
        {
            Task.Run(() => Solve(level, answer));
        }

        return answer;
    }

    /// <summary>
    /// The par of <paramref name="level"/> when it is known without a new search: held by the table, or
    /// answered (or still being searched for) since an earlier <see cref="Request"/>; false when only a new
    /// search could tell. Call on the main thread.
    /// </summary>
    public static bool TryKnown(Level level, out int par)
    {
        ArgumentNullException.ThrowIfNull(level);
        lock (Gate)
        {
            if (Known.TryGetValue(level, out ParAnswer? known))
            {
                par = known.Value;
                return true;
            }
        }

        return Table().TryGet(level, out par);
    }

    private static void Solve(Level level, ParAnswer answer)
    {
        int result;
        try
        {
            Solution solution = LevelSolver.Solve(level, WorkerOptions);
            result = solution.IsSolved ? solution.MinimumMoves : Unknown;
        }
        catch (InvalidOperationException)
        {
            result = Unknown;
        }

        answer.Value = result;
    }

    private static ParTable Table()
    {
        if (table is not null)
        {
            return table;
        }

        try
        {
            table = ParTable.Read(tablePath);
        }
        catch (InvalidDataException e)
        {
            DebugLog.LogWarning("ParBook: no par table (" + e.Message + "); pars are searched for as levels start.");
            table = ParTable.Parse("{ \"levels\": [] }", "empty par table");
        }

        return table;
    }
}
