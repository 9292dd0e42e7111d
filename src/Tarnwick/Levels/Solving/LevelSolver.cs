using System.Diagnostics;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// Exact solver: a breadth-first search over boards, built on the very rules the board controller plays
/// (<see cref="SwipeStep"/>: the slide-and-merge rule, completion, and the stuck block). A board is its grid
/// packed four bits per cell (<see cref="BoardEncoding"/>); the placed stuck block is part of the grid, so the
/// grid is the whole state. Boards are expanded layer by layer and each new board is checked for completion as
/// it is made, so the first complete board found gives the minimum number of swipes. Directions are tried in
/// the order left, right, up, down, which fixes which shortest solution is returned.
/// </summary>
/// <remarks>
/// A swipe that changes nothing leads back to a stored board and is dropped, except when it triggers the stuck
/// block: then the board gains the block and is new. A slide leaves every line packed toward its wall, so the
/// same swipe again changes nothing; after a swipe without a merge the stuck test has already run on that very
/// board, so repeating it cannot drop a block either, and the search skips it. An instance keeps its buffers between searches and is not
/// thread-safe; the static <see cref="Solve(Level, SolverOptions?)"/> keeps one instance per thread.
/// </remarks>
public sealed class LevelSolver
{
    /// <summary>Marks a stored move code whose swipe merged (the start counts as merged: nothing is skipped after it).</summary>
    private const byte MergedFlag = 4;

    [ThreadStatic]
    private static LevelSolver? perThread;

    private readonly StateTable table = new();
    private byte[] cells = Array.Empty<byte>();
    private byte[] child = Array.Empty<byte>();
    private ulong[] key = Array.Empty<ulong>();
    private int[] workspace = Array.Empty<int>();
    private readonly int[] counts = new int[ColorIdSlots.Count];
    private readonly int[] childCounts = new int[ColorIdSlots.Count];

    /// <summary>Solves <paramref name="level"/> on this thread's solver.</summary>
    /// <exception cref="InvalidOperationException">The level's grid breaks the asset's invariants.</exception>
    public static Solution Solve(Level level, SolverOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        perThread ??= new LevelSolver();
        return perThread.Run(level, options ?? SolverOptions.Default);
    }

    /// <summary>Solves <paramref name="level"/> with this instance's buffers.</summary>
    /// <exception cref="InvalidOperationException">The level's grid breaks the asset's invariants.</exception>
    public Solution Run(Level level, SolverOptions options)
    {
        ArgumentNullException.ThrowIfNull(level);
        byte[] start = level.ToCells();
        return Run(start, level.size.x, level.size.y, options);
    }

    /// <summary>
    /// Solves the board <paramref name="start"/> (column-major, <c>start[x * height + y]</c>) as a level asset with
    /// exactly these cells: its static cells, if any, are the asset's blocks, which turns the stuck test off.
    /// </summary>
    public Solution Run(ReadOnlySpan<byte> start, int width, int height, SolverOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        int n = width * height;
        if (width < 1 || height < 1 || start.Length != n)
        {
            throw new ArgumentException("The grid must hold width * height cells.", nameof(start));
        }

        var clock = Stopwatch.StartNew();
        Prepare(n, width, height);
        start.CopyTo(cells);
        SwipeStep.CountColors(cells, counts);
        bool stuckTestEnabled = counts[(int)ColorId.Static] == 0;
        if (SwipeStep.IsComplete(counts))
        {
            return new Solution(SolveStatus.Solved, Array.Empty<Index2>(), false, 1, 0, clock.Elapsed, null);
        }

        table.Reset(key.Length);
        BoardEncoding.Encode(cells, key);
        table.Add(key, -1, MergedFlag);

        int depth = 0;
        int layerEnd = 1;
        for (int state = 0; state < table.Count; state++)
        {
            if (state == layerEnd)
            {
                depth++;
                layerEnd = table.Count;
                if (depth >= options.MaxDepth)
                {
                    return Limit(depth, clock, $"no solution within {options.MaxDepth} moves");
                }
            }

            BoardEncoding.Decode(table.KeyOf(state), cells);
            SwipeStep.CountColors(cells, counts);
            byte arrival = table.MoveOf(state);
            int repeat = (arrival & MergedFlag) == 0 ? arrival : -1;
            for (int code = 0; code < Swipes.Count; code++)
            {
                if ((options.Directions & Swipes.Flag(code)) == 0 || code == repeat)
                {
                    continue;
                }

                cells.CopyTo(child, 0);
                counts.CopyTo(childCounts, 0);
                SwipeOutcome outcome = SwipeStep.Apply(
                    child, width, height, Swipes.Vector(code), childCounts, stuckTestEnabled, workspace);
                if (outcome.BlockPlaced && options.StuckBlock == StuckBlockPolicy.Avoided)
                {
                    continue;
                }

                if (outcome.Complete)
                {
                    bool usesBlock = stuckTestEnabled && childCounts[(int)ColorId.Static] > 0;
                    return new Solution(
                        SolveStatus.Solved, PathTo(state, code), usesBlock, table.Count, depth, clock.Elapsed, null);
                }

                BoardEncoding.Encode(child, key);
                if (table.Count >= options.MaxStates)
                {
                    return Limit(depth, clock, $"more than {options.MaxStates} boards");
                }

                if (table.Count == table.Capacity && table.AllocatedBytes * 2 > options.MaxMemoryBytes)
                {
                    return Limit(depth, clock, $"more than {options.MaxMemoryBytes / (1024 * 1024)} MB of boards");
                }

                table.Add(key, state, (byte)(code | (outcome.Merged ? MergedFlag : 0)));
            }
        }

        return new Solution(SolveStatus.Unsolvable, Array.Empty<Index2>(), false, table.Count, depth, clock.Elapsed, null);
    }

    private Solution Limit(int depth, Stopwatch clock, string reason) =>
        new(SolveStatus.LimitReached, Array.Empty<Index2>(), false, table.Count, depth, clock.Elapsed, reason);

    private void Prepare(int n, int width, int height)
    {
        if (cells.Length != n)
        {
            cells = new byte[n];
            child = new byte[n];
            key = new ulong[BoardEncoding.KeyLength(n)];
        }

        int work = SwipeStep.WorkspaceLength(width, height);
        if (workspace.Length < work)
        {
            workspace = new int[work];
        }
    }

    private Index2[] PathTo(int state, int lastCode)
    {
        int length = 1;
        for (int s = state; table.ParentOf(s) >= 0; s = table.ParentOf(s))
        {
            length++;
        }

        var path = new Index2[length];
        path[length - 1] = Swipes.Vector(lastCode);
        int at = length - 2;
        for (int s = state; table.ParentOf(s) >= 0; s = table.ParentOf(s))
        {
            path[at--] = Swipes.Vector(table.MoveOf(s) & ~MergedFlag);
        }

        return path;
    }
}
