namespace Tarnwick.Levels.Solving;

/// <summary>The result of a search: how it ended, one shortest solution when there is one, and what it cost.</summary>
public sealed class Solution
{
    public Solution(
        SolveStatus status,
        IReadOnlyList<Index2> moves,
        bool usesStuckBlock,
        long statesExplored,
        int depthSearched,
        TimeSpan elapsed,
        string? limitReason)
    {
        Status = status;
        Moves = moves;
        UsesStuckBlock = usesStuckBlock;
        StatesExplored = statesExplored;
        DepthSearched = depthSearched;
        Elapsed = elapsed;
        LimitReason = limitReason;
    }

    /// <summary>How the search ended.</summary>
    public SolveStatus Status { get; }

    /// <summary>True when a solution was found.</summary>
    public bool IsSolved => Status == SolveStatus.Solved;

    /// <summary>The swipes of one shortest solution, in order; empty when unsolved or complete as loaded.</summary>
    public IReadOnlyList<Index2> Moves { get; }

    /// <summary>The minimum number of swipes; -1 when unsolved.</summary>
    public int MinimumMoves => IsSolved ? Moves.Count : -1;

    /// <summary>The solution drops the stuck block on its way (only with <see cref="StuckBlockPolicy.Allowed"/>).</summary>
    public bool UsesStuckBlock { get; }

    /// <summary>Distinct boards stored by the search, the start included.</summary>
    public long StatesExplored { get; }

    /// <summary>Moves fully searched without a solution (the solution length minus one when solved).</summary>
    public int DepthSearched { get; }

    /// <summary>Wall-clock time of the search.</summary>
    public TimeSpan Elapsed { get; }

    /// <summary>Boards stored per second of search.</summary>
    public double StatesPerSecond => Elapsed.TotalSeconds > 0 ? StatesExplored / Elapsed.TotalSeconds : 0;

    /// <summary>Which bound stopped the search, for <see cref="SolveStatus.LimitReached"/>.</summary>
    public string? LimitReason { get; }

    /// <summary>The solution as arrows (← → ↑ ↓).</summary>
    public string Arrows => Swipes.ToArrows(Moves);
}
