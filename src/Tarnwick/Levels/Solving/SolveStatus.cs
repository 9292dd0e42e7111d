namespace Tarnwick.Levels.Solving;

/// <summary>How a search ended.</summary>
public enum SolveStatus
{
    /// <summary>A shortest solution was found (zero moves when the level is complete as loaded).</summary>
    Solved,

    /// <summary>Every reachable board was searched: no sequence of swipes completes the level.</summary>
    Unsolvable,

    /// <summary>The depth or state bound stopped the search: no solution within the bound, nothing proven beyond it.</summary>
    LimitReached,
}
