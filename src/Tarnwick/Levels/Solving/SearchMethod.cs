namespace Tarnwick.Levels.Solving;

/// <summary>How a search orders the boards it expands. Both find a shortest solution on the same rules.</summary>
public enum SearchMethod
{
    /// <summary>
    /// Best first by swipes made plus <see cref="LowerBound"/> (A*): the same minimum from far fewer boards.
    /// Which of several shortest solutions it returns follows from that order.
    /// </summary>
    LowerBound,

    /// <summary>
    /// Layer by layer: every board of one distance before the next. Stores every board nearer than the
    /// solution, so a state bound means the same as it always has (the level generator's curve is tuned to it),
    /// and among shortest solutions returns the first in the order left, right, up, down.
    /// </summary>
    BreadthFirst,
}
