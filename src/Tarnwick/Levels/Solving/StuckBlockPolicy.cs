namespace Tarnwick.Levels.Solving;

/// <summary>How a search treats the one static block the board drops into a stuck board.</summary>
public enum StuckBlockPolicy
{
    /// <summary>Exactly as in play: a move that leaves a stuck board gets the block, and the search goes on from there.</summary>
    Allowed,

    /// <summary>
    /// Only solutions that never trigger the block: a move after which the board would place it is not taken.
    /// A solution found this way plays out in the game with no block ever placed.
    /// </summary>
    Avoided,
}
