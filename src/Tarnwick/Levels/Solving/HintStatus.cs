namespace Tarnwick.Levels.Solving;

/// <summary>What a hint search found for the board as it is.</summary>
public enum HintStatus
{
    /// <summary>A shortest solution exists; <see cref="Hint.Swipe"/> is its first swipe.</summary>
    Found,

    /// <summary>No colour has two cubes left: nothing to hint.</summary>
    AlreadyComplete,

    /// <summary>No solution within the search's bounds (states, depth or time); the board may still be solvable.</summary>
    NoSolutionWithinBound,

    /// <summary>Every reachable board was searched: no sequence of swipes completes the level from here.</summary>
    CannotBeSolved,

    /// <summary>The caller cancelled the search.</summary>
    Cancelled,
}
