using Tarnwick.Levels.Solving;

namespace Tarnwick.Board;

/// <summary>The board as a hint search needs it, copied out on the game's thread.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// Copies the board into <paramref name="position"/>: the cells with any placed stuck block and whether the
    /// stuck test will still run (no static block in the level, none placed yet). The last swipe is not passed on:
    /// after a load or restart it did not make this board. Only
    /// between swipes, while the board takes input: false (and nothing copied) during a move, before a load or
    /// once the level is complete.
    /// </summary>
    public bool CaptureHintPosition(HintPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (!isTouchActive || width == 0 || height == 0 || IsLevelComplete())
        {
            return false;
        }

        position.Set(Grid(), width, height, StuckTestArmed);
        return true;
    }
}
