using Tarnwick.Levels;

namespace Tarnwick.Board.Rules;

/// <summary>
/// What follows a swipe's slide (<see cref="SlideRule"/>) on a bare grid, for the board controller and the
/// solvers alike: the completion check, then, after a move that merged nothing, the stuck test with its one block
/// per board. The caller says whether the test is armed (the level asset has no static block and the board has
/// not had its block yet); a stuck verdict drops the block into the first empty corner in the order (0, 0),
/// (0, H - 1), (W - 1, 0), (W - 1, H - 1), and with every corner taken the board stays as it is. A test that
/// finds no cube ends the level. The colour counts are only read; the grid changes only by the placed block.
/// Nothing here allocates.
/// </summary>
public static class SettleRule
{
    /// <summary>Ints of workspace <see cref="Settle"/> and <see cref="TestStuck"/> need for a board of this size.</summary>
    public static int WorkspaceLength(int width, int height) => StuckRule.WorkspaceLength(width, height);

    /// <summary>
    /// Settles the board after a slide that merged (<paramref name="merged"/>) or not: complete when every cube
    /// colour of <paramref name="colorCounts"/> (ten slots) has fewer than two cubes; otherwise, when nothing
    /// merged, the stuck test if <paramref name="stuckTestArmed"/>, and the block for a stuck board.
    /// </summary>
    public static Settlement Settle(
        Span<byte> cells,
        int width,
        int height,
        ReadOnlySpan<int> colorCounts,
        bool merged,
        bool stuckTestArmed,
        Span<int> workspace)
    {
        if (IsComplete(colorCounts))
        {
            return new Settlement(complete: true, stuckTested: false, StuckVerdict.NotStuck, blockPlaced: false, default);
        }

        if (merged)
        {
            return default;
        }

        Settlement test = TestStuck(cells, width, height, stuckTestArmed, workspace);
        if (test.Stuck && TryDropBlock(cells, width, height, out Index2 corner))
        {
            return new Settlement(complete: false, stuckTested: true, test.Verdict, blockPlaced: true, corner);
        }

        return test;
    }

    /// <summary>
    /// The stuck test alone, when <paramref name="stuckTestArmed"/>: its verdict, and complete for a board
    /// without cubes. A grid of no cells (a board that could not be loaded) is tested and not stuck.
    /// </summary>
    public static Settlement TestStuck(ReadOnlySpan<byte> cells, int width, int height, bool stuckTestArmed, Span<int> workspace)
    {
        if (!stuckTestArmed)
        {
            return default;
        }

        StuckVerdict verdict = cells.IsEmpty ? StuckVerdict.NotStuck : StuckRule.Evaluate(cells, width, height, workspace);
        return new Settlement(verdict == StuckVerdict.NoCubes, stuckTested: true, verdict, blockPlaced: false, default);
    }

    /// <summary>
    /// Drops the block of a stuck board into the first empty corner and returns true with it in
    /// <paramref name="corner"/>; with every corner taken (or no cell at all) the grid is left as it is.
    /// </summary>
    public static bool TryDropBlock(Span<byte> cells, int width, int height, out Index2 corner)
    {
        if (cells.IsEmpty || !StuckRule.TryFindEmptyCorner(cells, width, height, out corner))
        {
            corner = default;
            return false;
        }

        cells[(corner.x * height) + corner.y] = (byte)ColorId.Static;
        return true;
    }

    /// <summary>True when every cube colour (values 2 to 9) of the ten-slot counts has fewer than two cubes.</summary>
    public static bool IsComplete(ReadOnlySpan<int> colorCounts)
    {
        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            if (colorCounts[c] >= 2)
            {
                return false;
            }
        }

        return true;
    }
}
