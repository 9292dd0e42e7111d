namespace Tarnwick.Levels.Solving;

/// <summary>The answer of one <see cref="HintSearch"/>: how it ended, the swipe to show, and what it cost.</summary>
public readonly struct Hint
{
    public Hint(HintStatus status, Index2 swipe, int movesLeft, int statesStored, TimeSpan elapsed)
    {
        Status = status;
        Swipe = swipe;
        MovesLeft = movesLeft;
        StatesStored = statesStored;
        Elapsed = elapsed;
    }

    /// <summary>How the search ended.</summary>
    public HintStatus Status { get; }

    /// <summary>The first swipe of a shortest solution (a unit direction); zero unless <see cref="HintStatus.Found"/>.</summary>
    public Index2 Swipe { get; }

    /// <summary>Swipes of that shortest solution, this one included; 0 unless found.</summary>
    public int MovesLeft { get; }

    /// <summary>Boards the search stored, the start included.</summary>
    public int StatesStored { get; }

    /// <summary>Wall-clock time of the search.</summary>
    public TimeSpan Elapsed { get; }
}
