namespace Tarnwick.Board.Rules;

/// <summary>What <see cref="StuckRule.Evaluate"/> found on a board.</summary>
public enum StuckVerdict
{
    /// <summary>Some swipe may still bring two cubes of one colour together (or a static block is on the board).</summary>
    NotStuck,

    /// <summary>The cubes fill a rectangle against the walls in chess colours.</summary>
    Rectangle,

    /// <summary>The cubes form an L with odd arms against the walls in chess colours.</summary>
    Corner,

    /// <summary>The counts let the chess check run, and it found no cube at all: not stuck, the level is over.</summary>
    NoCubes,
}
