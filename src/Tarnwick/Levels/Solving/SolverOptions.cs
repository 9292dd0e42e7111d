namespace Tarnwick.Levels.Solving;

/// <summary>Bounds and rules of one search. The defaults suit every shipped level.</summary>
public sealed record SolverOptions
{
    /// <summary>The default options: 64 moves, four million boards in at most 1 GiB, the stuck block as in play, all directions, best first.</summary>
    public static readonly SolverOptions Default = new();

    /// <summary>Longest solution looked for, in swipes.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>Most boards stored before the search gives up.</summary>
    public int MaxStates { get; init; } = 4_000_000;

    /// <summary>
    /// Most memory the stored boards may take, in bytes: the search gives up rather than grow its table past it
    /// (large boards have long keys, so this bound comes before <see cref="MaxStates"/> there).
    /// </summary>
    public long MaxMemoryBytes { get; init; } = 1L << 30;

    /// <summary>Whether solutions may rely on the block dropped into a stuck board.</summary>
    public StuckBlockPolicy StuckBlock { get; init; } = StuckBlockPolicy.Allowed;

    /// <summary>
    /// Solve the board as the first level of a run plays it: the game runs the stuck test at load there (the move
    /// before the load merged nothing), so a board stuck as loaded gets its block before the first swipe. Off, the
    /// board is solved as a level reached by a winning swipe, which loads without that test.
    /// </summary>
    public bool FreshStart { get; init; }

    /// <summary>How boards are ordered: best first on a lower bound unless breadth first is asked for.</summary>
    public SearchMethod Search { get; init; } = SearchMethod.LowerBound;

    /// <summary>Swipe directions the player may use; all four unless narrowed.</summary>
    public SwipeDirections Directions { get; init; } = SwipeDirections.All;
}
