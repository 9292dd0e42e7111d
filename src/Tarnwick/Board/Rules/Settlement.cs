using Tarnwick.Levels;

namespace Tarnwick.Board.Rules;

/// <summary>What <see cref="SettleRule"/> decided once a swipe's slide was over (or a board was loaded).</summary>
public readonly struct Settlement
{
    public Settlement(bool complete, bool stuckTested, StuckVerdict verdict, bool blockPlaced, Index2 block)
    {
        Complete = complete;
        StuckTested = stuckTested;
        Verdict = verdict;
        BlockPlaced = blockPlaced;
        Block = block;
    }

    /// <summary>The level is over: no colour has two cubes left, or the stuck test found no cube at all.</summary>
    public bool Complete { get; }

    /// <summary>The stuck test ran (the board logs it); false when the level was complete first, the move merged, or the test is off.</summary>
    public bool StuckTested { get; }

    /// <summary>What the stuck test found; <see cref="StuckVerdict.NotStuck"/> when it did not run.</summary>
    public StuckVerdict Verdict { get; }

    /// <summary>The board was stuck and a static block went into the grid at <see cref="Block"/>.</summary>
    public bool BlockPlaced { get; }

    /// <summary>Where the block went; meaningful only when <see cref="BlockPlaced"/>.</summary>
    public Index2 Block { get; }

    /// <summary>The stuck test found a rectangle or an L in chess colours (a block was placed only when a corner was free).</summary>
    public bool Stuck => Verdict is StuckVerdict.Rectangle or StuckVerdict.Corner;
}
