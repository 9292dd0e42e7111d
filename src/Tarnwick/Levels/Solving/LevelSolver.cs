using System.Diagnostics;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// Exact solver: a shortest-path search over boards, built on the very rules the board controller plays
/// (<see cref="SwipeStep"/>: the slide-and-merge rule, completion, and the stuck block). A board is its grid
/// packed four bits per cell (<see cref="BoardEncoding"/>); the placed stuck block is part of the grid, so the
/// grid is the whole state. By default boards are expanded best first on swipes made plus the admissible,
/// consistent <see cref="LowerBound"/> (A*); <see cref="SearchMethod.BreadthFirst"/> expands them layer by
/// layer. Either way each new board is checked for completion as it is made, and the first complete board found
/// gives the minimum number of swipes. Directions are tried in the order left, right, up, down.
/// </summary>
/// <remarks>
/// A swipe that changes nothing leads back to a stored board and is dropped, except when it triggers the stuck
/// block: then the board gains the block and is new. A slide leaves every line packed toward its wall, so the
/// same swipe again changes nothing; after a swipe without a merge the stuck test has already run on that very
/// board, so repeating it cannot drop a block either, and the search skips it. Such a swipe also merged nothing
/// along its lines, so the board before it held the same cubes in the same order there: the opposite swipe
/// from here gives what that swipe gave from the board before, a board the best-first search has met already
/// (unless this swipe dropped the block), so that search skips it too. An instance keeps its buffers
/// between searches (they only grow, up to the largest search's bound) and is not thread-safe; the static
/// <see cref="Solve(Level, SolverOptions?)"/> keeps one instance per thread.
/// </remarks>
public sealed class LevelSolver
{
    /// <summary>Deepest search of the best-first order (its depths are kept in a byte per board).</summary>
    public const int MaxBestFirstDepth = 250;

    private const int CodeMask = 3;

    /// <summary>Marks a stored move code whose swipe merged (the start counts as merged: nothing is skipped after it).</summary>
    private const byte MergedFlag = 4;

    /// <summary>The stored board's lower bound sits above the code and the merge flag.</summary>
    private const int BoundShift = 3;

    /// <summary>Marks a stored move whose swipe dropped the stuck block (best-first order only).</summary>
    private const byte BlockFlag = 32;

    /// <summary>The lower bound's bits of a stored move (0 to 2).</summary>
    private const int BoundBits = 3;

    /// <summary>Expansions between looks at the clock and the cancellation token.</summary>
    private const int GuardInterval = 256;

    [ThreadStatic]
    private static LevelSolver? perThread;

    private readonly StateTable table = new();
    private readonly LowerBound lowerBound = new();
    private readonly int[] counts = new int[ColorIdSlots.Count];
    private readonly int[] childCounts = new int[ColorIdSlots.Count];
    private byte[] cells = Array.Empty<byte>();
    private byte[] child = Array.Empty<byte>();
    private ulong[] key = Array.Empty<ulong>();
    private int[] workspace = Array.Empty<int>();
    private int[][] buckets = Array.Empty<int[]>();
    private int[] bucketCounts = Array.Empty<int>();

    // How the last search ended, beyond its status.
    private SearchStop stop;
    private int goalState;
    private int goalCode;
    private int depthSearched;
    private bool goalUsesBlock;
    private long deadline;
    private CancellationToken cancellation;

    /// <summary>Boards stored by the last search, the start included.</summary>
    public int StatesStored => table.Count;

    /// <summary>Which bound ended the last search, if one did.</summary>
    public SearchStop LastStop => stop;

    /// <summary>Bytes the instance's buffers hold at the moment.</summary>
    public long AllocatedBytes => table.AllocatedBytes;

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
    /// exactly these cells: its static cells, if any, are the asset's blocks, which turns the stuck test off. With
    /// <see cref="SolverOptions.FreshStart"/> a board stuck as loaded first gets the block the load drops; a
    /// solution from there counts as using the stuck block.
    /// </summary>
    public Solution Run(ReadOnlySpan<byte> start, int width, int height, SolverOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        bool stuckTestEnabled = start.IndexOf((byte)ColorId.Static) < 0;
        long began = Stopwatch.GetTimestamp();
        if (options.FreshStart && stuckTestEnabled && start.Length == width * height)
        {
            byte[] loaded = start.ToArray();
            if (SwipeStep.TryDropBlockAtLoad(loaded, width, height, new int[SwipeStep.WorkspaceLength(width, height)], out _))
            {
                start = loaded;
            }
        }

        SolveStatus status = Search(start, width, height, options, stuckTestEnabled, MergedFlag, 0, CancellationToken.None);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(began);
        return status switch
        {
            SolveStatus.Solved when goalState < 0 =>
                new Solution(SolveStatus.Solved, Array.Empty<Index2>(), false, 1, 0, elapsed, null),
            SolveStatus.Solved =>
                new Solution(SolveStatus.Solved, PathTo(goalState, goalCode), goalUsesBlock, table.Count, depthSearched, elapsed, null),
            SolveStatus.LimitReached =>
                new Solution(SolveStatus.LimitReached, Array.Empty<Index2>(), false, table.Count, depthSearched, elapsed, LimitReason(options)),
            _ => new Solution(SolveStatus.Unsolvable, Array.Empty<Index2>(), false, table.Count, depthSearched, elapsed, null),
        };
    }

    /// <summary>
    /// Searches from <paramref name="start"/> with the stuck test as given (it runs only while the grid holds no
    /// static cell). <paramref name="lastMove"/> is the code of the swipe that made the start board when that
    /// swipe merged nothing (that swipe cannot change the board again), or -1. Stops at
    /// <paramref name="deadlineTimestamp"/> (a <see cref="Stopwatch"/> timestamp; 0 for none) or on
    /// <paramref name="token"/>. The result's details are read with <see cref="FirstMove"/>,
    /// <see cref="SolutionLength"/> and <see cref="LastStop"/>. Allocates nothing once its buffers have grown.
    /// </summary>
    internal SolveStatus Search(
        ReadOnlySpan<byte> start,
        int width,
        int height,
        SolverOptions options,
        bool stuckTestEnabled,
        int lastMove,
        long deadlineTimestamp,
        CancellationToken token) =>
        Search(start, width, height, options, stuckTestEnabled, lastMove < 0 ? MergedFlag : (byte)(lastMove & CodeMask), deadlineTimestamp, token);

    /// <summary>The first swipe of the solution the last search found (code 0 to 3); -1 when it found none or needed none.</summary>
    internal int FirstMove()
    {
        if (goalState < 0)
        {
            return -1;
        }

        if (table.ParentOf(goalState) < 0)
        {
            return goalCode;
        }

        int s = goalState;
        while (table.ParentOf(table.ParentOf(s)) >= 0)
        {
            s = table.ParentOf(s);
        }

        return table.MoveOf(s) & CodeMask;
    }

    /// <summary>Swipes of the solution the last search found.</summary>
    internal int SolutionLength => goalState < 0 ? 0 : depthSearched + 1;

    private SolveStatus Search(
        ReadOnlySpan<byte> start,
        int width,
        int height,
        SolverOptions options,
        bool stuckTestEnabled,
        byte startArrival,
        long deadlineTimestamp,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(options);
        int n = width * height;
        if (width < 1 || height < 1 || start.Length != n)
        {
            throw new ArgumentException("The grid must hold width * height cells.", nameof(start));
        }

        Prepare(n, width, height);
        stop = SearchStop.None;
        goalState = -1;
        goalCode = -1;
        depthSearched = 0;
        goalUsesBlock = false;
        deadline = deadlineTimestamp;
        cancellation = token;
        start.CopyTo(cells);
        table.Reset(key.Length);
        SwipeStep.CountColors(cells, counts);
        if (SwipeStep.IsComplete(counts))
        {
            return SolveStatus.Solved;
        }

        BoardEncoding.Encode(cells, key);
        if (options.Search == SearchMethod.BreadthFirst)
        {
            table.Add(key, -1, startArrival);
            return BreadthFirst(width, height, options, stuckTestEnabled);
        }

        lowerBound.Prepare(cells, width, height);
        int bound = lowerBound.Of(key);
        table.AddOrFind(key, -1, (byte)(startArrival | (bound << BoundShift)), 0, out _);
        return BestFirst(width, height, options, stuckTestEnabled, bound);
    }

    private SolveStatus BreadthFirst(int width, int height, SolverOptions options, bool stuckTestEnabled)
    {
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
                    return Limit(SearchStop.Depth, depth);
                }
            }

            if ((state % GuardInterval) == 0 && GuardStops(depth))
            {
                return SolveStatus.LimitReached;
            }

            BoardEncoding.Decode(table.KeyOf(state), cells, counts);
            byte arrival = table.MoveOf(state);
            int repeat = (arrival & MergedFlag) == 0 ? arrival & CodeMask : -1;
            for (int code = 0; code < Swipes.Count; code++)
            {
                if ((options.Directions & Swipes.Flag(code)) == 0 || code == repeat)
                {
                    continue;
                }

                SwipeOutcome outcome = Step(width, height, code, stuckTestEnabled);
                if (outcome.BlockPlaced && options.StuckBlock == StuckBlockPolicy.Avoided)
                {
                    continue;
                }

                if (outcome.Complete)
                {
                    return Found(state, code, depth, stuckTestEnabled);
                }

                BoardEncoding.Encode(child, key);
                if (TableFull(options) is SearchStop full and not SearchStop.None)
                {
                    return Limit(full, depth);
                }

                table.Add(key, state, (byte)(code | (outcome.Merged ? MergedFlag : 0)));
            }
        }

        depthSearched = depth;
        return SolveStatus.Unsolvable;
    }

    private SolveStatus BestFirst(int width, int height, SolverOptions options, bool stuckTestEnabled, int startBound)
    {
        int maxDepth = Math.Min(options.MaxDepth, MaxBestFirstDepth);
        PrepareBuckets(maxDepth + 1);
        bool cut = false;
        if (startBound > maxDepth)
        {
            return Limit(SearchStop.Depth, maxDepth);
        }

        Push(startBound, 0);
        int expanded = 0;
        for (int f = startBound; f <= maxDepth; f++)
        {
            while (bucketCounts[f] > 0)
            {
                int state = buckets[f][--bucketCounts[f]];
                byte arrival = table.MoveOf(state);
                int g = table.DepthOf(state);
                if (g + ((arrival >> BoundShift) & BoundBits) != f)
                {
                    // Reached again by a shorter way since it was queued here.
                    continue;
                }

                if ((++expanded % GuardInterval) == 0 && GuardStops(f - 1))
                {
                    return SolveStatus.LimitReached;
                }

                BoardEncoding.Decode(table.KeyOf(state), cells, counts);
                int repeat = (arrival & MergedFlag) == 0 ? arrival & CodeMask : -1;
                int reverse = repeat >= 0 && (arrival & BlockFlag) == 0 && table.ParentOf(state) >= 0 ? repeat ^ 1 : -1;
                for (int code = 0; code < Swipes.Count; code++)
                {
                    if ((options.Directions & Swipes.Flag(code)) == 0 || code == repeat || code == reverse)
                    {
                        continue;
                    }

                    SwipeOutcome outcome = Step(width, height, code, stuckTestEnabled);
                    if (outcome.BlockPlaced && options.StuckBlock == StuckBlockPolicy.Avoided)
                    {
                        continue;
                    }

                    if (outcome.Complete)
                    {
                        // The bound is consistent and at least 1 here, so f == g + 1 and nothing queued is shorter.
                        return Found(state, code, g, stuckTestEnabled);
                    }

                    BoardEncoding.Encode(child, key);
                    if (TableFull(options) is SearchStop full and not SearchStop.None)
                    {
                        return Limit(full, f - 1);
                    }

                    byte move = (byte)(code | (outcome.Merged ? MergedFlag : 0) | (outcome.BlockPlaced ? BlockFlag : 0));
                    int found = table.AddOrFind(key, state, move, g + 1, out bool added);
                    int bound;
                    if (added)
                    {
                        bound = lowerBound.Of(key);
                        table.Relink(found, state, (byte)(move | (bound << BoundShift)), g + 1);
                    }
                    else if (g + 1 < table.DepthOf(found))
                    {
                        bound = (table.MoveOf(found) >> BoundShift) & BoundBits;
                        table.Relink(found, state, (byte)(move | (bound << BoundShift)), g + 1);
                    }
                    else
                    {
                        continue;
                    }

                    int next = g + 1 + bound;
                    if (next > maxDepth)
                    {
                        cut = true;
                        continue;
                    }

                    Push(next, found);
                }
            }

            depthSearched = f;
        }

        return cut ? Limit(SearchStop.Depth, maxDepth) : SolveStatus.Unsolvable;
    }

    private SwipeOutcome Step(int width, int height, int code, bool stuckTestEnabled)
    {
        cells.CopyTo(child, 0);
        counts.CopyTo(childCounts, 0);
        return SwipeStep.Apply(child, width, height, Swipes.Vector(code), childCounts, stuckTestEnabled, workspace);
    }

    private SolveStatus Found(int state, int code, int depth, bool stuckTestEnabled)
    {
        goalState = state;
        goalCode = code;
        depthSearched = depth;
        goalUsesBlock = stuckTestEnabled && childCounts[(int)ColorId.Static] > 0;
        return SolveStatus.Solved;
    }

    /// <summary>
    /// Which bound one more board would break: the state bound, or the memory bound, by the part of the table this
    /// search uses (storage kept from a larger search may hold more) or by the growth one more board would need.
    /// </summary>
    private SearchStop TableFull(SolverOptions options)
    {
        if (table.Count >= options.MaxStates)
        {
            return SearchStop.States;
        }

        bool grows = table.Count == table.Capacity && table.AllocatedBytes * 2 > options.MaxMemoryBytes;
        return grows || table.UsedBytes > options.MaxMemoryBytes ? SearchStop.Memory : SearchStop.None;
    }

    private SolveStatus Limit(SearchStop reason, int depth)
    {
        stop = reason;
        depthSearched = depth;
        return SolveStatus.LimitReached;
    }

    private bool GuardStops(int depth)
    {
        if (cancellation.IsCancellationRequested)
        {
            Limit(SearchStop.Cancelled, depth);
            return true;
        }

        if (deadline != 0 && Stopwatch.GetTimestamp() >= deadline)
        {
            Limit(SearchStop.Time, depth);
            return true;
        }

        return false;
    }

    private string LimitReason(SolverOptions options) => stop switch
    {
        SearchStop.Depth when options.Search == SearchMethod.BreadthFirst => $"no solution within {options.MaxDepth} moves",
        SearchStop.Depth => $"no solution within {Math.Min(options.MaxDepth, MaxBestFirstDepth)} moves",
        SearchStop.States => $"more than {options.MaxStates} boards",
        SearchStop.Memory => $"more than {options.MaxMemoryBytes / (1024 * 1024)} MB of boards",
        SearchStop.Time => "out of time",
        _ => "cancelled",
    };

    private void Push(int f, int state)
    {
        if (bucketCounts[f] == buckets[f].Length)
        {
            Array.Resize(ref buckets[f], buckets[f].Length * 2);
        }

        buckets[f][bucketCounts[f]++] = state;
    }

    private void PrepareBuckets(int levels)
    {
        if (buckets.Length < levels)
        {
            int old = buckets.Length;
            Array.Resize(ref buckets, levels);
            Array.Resize(ref bucketCounts, levels);
            for (int i = old; i < levels; i++)
            {
                buckets[i] = new int[256];
            }
        }

        Array.Clear(bucketCounts);
    }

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
            path[at--] = Swipes.Vector(table.MoveOf(s) & CodeMask);
        }

        return path;
    }
}
