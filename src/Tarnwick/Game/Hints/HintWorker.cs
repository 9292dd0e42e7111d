using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Game.Hints;

/// <summary>
/// Runs hint searches off the frame loop, one at a time, on a thread of its own (made at the first search, at the
/// normal priority: the player is waiting for its answer). The main loop hands over a board with <see cref="TryStart"/> (the board is copied, so the
/// game may change its own at once), may <see cref="Cancel"/> it, and polls <see cref="TryTake"/> once a frame
/// for the answer; the worker thread touches nothing but its copy and the search. A search that throws is answered as
/// <see cref="HintStatus.NoSolutionWithinBound"/> with the exception's text in <see cref="Failure"/>. Every
/// member is for the main thread.
/// </summary>
public sealed class HintWorker
{
    private readonly Func<HintPosition, CancellationToken, Hint> search;
    private readonly Func<HintPosition, CancellationToken, Hint> warmUpSearch;
    private readonly HintPosition position = new();
    private readonly SemaphoreSlim wake = new(0);
    private Thread? thread;
    private CancellationToken token;
    private CancellationTokenSource? cancel;
    private Hint answer;
    private string? failure;
    private volatile bool answered;
    private bool busy;
    private bool runWarmUp;

    /// <summary>
    /// A worker over the game's own search (the stuck block as the game plays it, the default bounds); its
    /// warm-up is the same search stopped after <see cref="HintWarmUp.MaxStates"/> boards.
    /// </summary>
    public HintWorker(HintLimits? limits = null)
        : this(new HintSearch(limits))
    {
    }

    /// <summary>A worker over any search of the same shape (tests hold it to see a search under way); its warm-up is that search too.</summary>
    public HintWorker(Func<HintPosition, CancellationToken, Hint> search)
    {
        this.search = search ?? throw new ArgumentNullException(nameof(search));
        warmUpSearch = search;
    }

    private HintWorker(HintSearch search)
    {
        this.search = search.Find;
        warmUpSearch = (position, token) => search.Find(position, HintWarmUp.MaxStates, token);
    }

    /// <summary>True from <see cref="TryStart"/> until its answer is taken, cancelled or not.</summary>
    public bool IsBusy => busy;

    /// <summary>Why the last answer taken is no real answer (the search threw); null when it is one.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts a search of a copy of <paramref name="board"/>; false (and nothing started) while one is busy.</summary>
    public bool TryStart(HintPosition board) => Start(board, warmUp: false);

    /// <summary>
    /// Starts the warm-up search of a copy of <paramref name="board"/> (see <see cref="HintWarmUp"/>); taken and
    /// cancelled as any other. False (and nothing started) while one is busy.
    /// </summary>
    public bool TryStartWarmUp(HintPosition board) => Start(board, warmUp: true);

    private bool Start(HintPosition board, bool warmUp)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (busy)
        {
            return false;
        }

        runWarmUp = warmUp;

        position.Set(board.Cells, board.Width, board.Height, board.StuckTestEnabled, board.SettledToward);
        cancel?.Dispose();
        cancel = new CancellationTokenSource();
        token = cancel.Token;
        busy = true;
        answered = false;
        failure = null;
        if (thread is null)
        {
            thread = new Thread(Loop) { IsBackground = true, Name = "hint search" };
            thread.Start();
        }

        wake.Release();
        return true;
    }

    /// <summary>Asks the running search to stop; its answer (cancelled, or what it found first) still comes.</summary>
    public void Cancel() => cancel?.Cancel();

    /// <summary>The answer of the search handed over, once it is there; the worker is free again afterwards.</summary>
    public bool TryTake(out Hint hint)
    {
        if (!busy || !answered)
        {
            hint = default;
            return false;
        }

        hint = answer;
        Failure = failure;
        busy = false;
        return true;
    }

    private void Loop()
    {
        // The player waits for this answer, so the thread keeps the normal priority: under software GL every
        // core is busy drawing, and a lowered thread was starved past the search's time bound (no hint at all).
        while (true)
        {
            // The release comes after the board, the token and the flags are written.
            wake.Wait();
            Run();
        }
    }

    private void Run()
    {
        try
        {
            answer = (runWarmUp ? warmUpSearch : search)(position, token);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or OutOfMemoryException)
        {
            answer = new Hint(HintStatus.NoSolutionWithinBound, Index2.zero, 0, 0, TimeSpan.Zero);
            failure = e.GetType().Name + ": " + e.Message;
        }

        // The volatile write comes last, so the main loop sees the answer whole once it sees the flag.
        answered = true;
    }
}
