using System.Diagnostics;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// The hint the game shows: the first swipe of a shortest solution from the board as it is, found by the exact
/// solver on the game's own rules (the stuck block as the game plays it), bounded in states, depth and time, and
/// cancellable. It touches no scene object, so it runs on a worker thread from a <see cref="HintPosition"/>
/// copied on the game's thread. An instance keeps its buffers between searches and allocates nothing once they
/// have grown to the largest search; it is not thread-safe (one search at a time).
/// </summary>
public sealed class HintSearch
{
    private readonly LevelSolver solver = new();
    private readonly HintLimits limits;
    private readonly SolverOptions options;

    public HintSearch(HintLimits? limits = null)
    {
        this.limits = limits ?? HintLimits.Default;
        if (this.limits.MaxStates < 1 || this.limits.MaxDepth < 1 || this.limits.MaxMemoryBytes < 1 || this.limits.MaxTime <= TimeSpan.Zero)
        {
            throw new ArgumentException("Hint bounds must be positive.", nameof(limits));
        }

        options = new SolverOptions
        {
            MaxStates = this.limits.MaxStates,
            MaxMemoryBytes = this.limits.MaxMemoryBytes,
            MaxDepth = this.limits.MaxDepth,
            StuckBlock = StuckBlockPolicy.Allowed,
        };
    }

    /// <summary>Bytes the search's buffers hold at the moment.</summary>
    public long AllocatedBytes => solver.AllocatedBytes;

    /// <summary>Searches from <paramref name="position"/> until a bound, the end, or <paramref name="token"/>.</summary>
    public Hint Find(HintPosition position, CancellationToken token = default) => Find(position, options, token);

    /// <summary>
    /// As <see cref="Find(HintPosition, CancellationToken)"/>, storing at most <paramref name="maxStates"/> boards
    /// (and never more than the search's own bound): a short search that runs all of the search's code while its
    /// buffers stay small.
    /// </summary>
    public Hint Find(HintPosition position, int maxStates, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStates, 1);
        return Find(position, options with { MaxStates = Math.Min(maxStates, options.MaxStates) }, token);
    }

    private Hint Find(HintPosition position, SolverOptions bounds, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (position.Width < 1)
        {
            throw new ArgumentException("The position holds no board.", nameof(position));
        }

        long began = Stopwatch.GetTimestamp();
        if (token.IsCancellationRequested)
        {
            return new Hint(HintStatus.Cancelled, Index2.zero, 0, 0, TimeSpan.Zero);
        }

        long deadline = began + (long)(limits.MaxTime.TotalSeconds * Stopwatch.Frequency);
        int lastMove = position.SettledToward == Index2.zero ? -1 : Swipes.CodeOf(position.SettledToward);
        SolveStatus status = solver.Search(
            position.Cells, position.Width, position.Height, bounds, position.StuckTestEnabled, lastMove, deadline, token);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(began);
        int states = solver.StatesStored;
        switch (status)
        {
            case SolveStatus.Solved:
                int first = solver.FirstMove();
                return first < 0
                    ? new Hint(HintStatus.AlreadyComplete, Index2.zero, 0, states, elapsed)
                    : new Hint(HintStatus.Found, Swipes.Vector(first), solver.SolutionLength, states, elapsed);
            case SolveStatus.Unsolvable:
                return new Hint(HintStatus.CannotBeSolved, Index2.zero, 0, states, elapsed);
            default:
                HintStatus ended = solver.LastStop == SearchStop.Cancelled ? HintStatus.Cancelled : HintStatus.NoSolutionWithinBound;
                return new Hint(ended, Index2.zero, 0, states, elapsed);
        }
    }
}
