namespace Tarnwick.Levels.Solving;

/// <summary>What one swipe did to a board, as <see cref="SwipeStep.Apply"/> reports it.</summary>
public readonly struct SwipeOutcome
{
    public SwipeOutcome(bool merged, bool complete, bool blockPlaced, Index2 block)
    {
        Merged = merged;
        Complete = complete;
        BlockPlaced = blockPlaced;
        Block = block;
    }

    /// <summary>At least one cube merged.</summary>
    public bool Merged { get; }

    /// <summary>No colour has two cubes left: the level is over.</summary>
    public bool Complete { get; }

    /// <summary>The board was found stuck and a static block was dropped at <see cref="Block"/>.</summary>
    public bool BlockPlaced { get; }

    /// <summary>Where the block went; meaningful only when <see cref="BlockPlaced"/>.</summary>
    public Index2 Block { get; }
}
