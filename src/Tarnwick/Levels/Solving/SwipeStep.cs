using Tarnwick.Board.Rules;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// One swipe as the board controller plays it, on a bare grid: the slide-and-merge rule, then the completion
/// check, then, after a move that merged nothing, the stuck test with its one block per board. The test only
/// runs on boards whose level asset has no static block and that have not had their block yet; since such a
/// board's only static cell can be the placed block, a static cell on the grid is exactly the "already
/// resolved" mark. A stuck verdict drops the block into the first empty corner; with every corner taken
/// nothing happens. A board the chess check finds empty ends the level.
/// </summary>
public static class SwipeStep
{
    /// <summary>Ints of workspace <see cref="Apply"/> needs for a board of this size.</summary>
    public static int WorkspaceLength(int width, int height) => StuckRule.WorkspaceLength(width, height);

    /// <summary>
    /// Applies the swipe in <paramref name="direction"/> to <paramref name="cells"/> and
    /// <paramref name="colorCounts"/> (ten slots, slot 1 = static cells on the grid). The stuck test runs only
    /// when <paramref name="stuckTestEnabled"/> (the level asset has no static block) and the grid holds no
    /// static cell yet.
    /// </summary>
    public static SwipeOutcome Apply(
        Span<byte> cells,
        int width,
        int height,
        Index2 direction,
        Span<int> colorCounts,
        bool stuckTestEnabled,
        Span<int> workspace)
    {
        bool merged = SlideRule.Move(cells, width, height, direction, colorCounts);
        if (IsComplete(colorCounts))
        {
            return new SwipeOutcome(merged, complete: true, blockPlaced: false, default);
        }

        if (merged || !stuckTestEnabled || colorCounts[(int)ColorId.Static] > 0)
        {
            return new SwipeOutcome(merged, complete: false, blockPlaced: false, default);
        }

        switch (StuckRule.Evaluate(cells, width, height, workspace))
        {
            case StuckVerdict.Rectangle:
            case StuckVerdict.Corner:
                if (StuckRule.TryFindEmptyCorner(cells, width, height, out Index2 corner))
                {
                    cells[(corner.x * height) + corner.y] = (byte)ColorId.Static;
                    colorCounts[(int)ColorId.Static]++;
                    return new SwipeOutcome(merged: false, complete: false, blockPlaced: true, corner);
                }

                return new SwipeOutcome(merged: false, complete: false, blockPlaced: false, default);
            case StuckVerdict.NoCubes:
                return new SwipeOutcome(merged: false, complete: true, blockPlaced: false, default);
            default:
                return new SwipeOutcome(merged: false, complete: false, blockPlaced: false, default);
        }
    }

    /// <summary>True when every cube colour has fewer than two cubes.</summary>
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

    /// <summary>Fills <paramref name="colorCounts"/> (ten slots) with the number of cells of each value.</summary>
    public static void CountColors(ReadOnlySpan<byte> cells, Span<int> colorCounts)
    {
        colorCounts.Clear();
        for (int i = 0; i < cells.Length; i++)
        {
            colorCounts[cells[i]]++;
        }

        colorCounts[(int)ColorId.None] = 0;
    }

    /// <summary>
    /// The stuck verdict the board would give right after loading these cells (the load runs the test when the
    /// move before it merged nothing, as on a fresh start): true when it would drop a block at once.
    /// </summary>
    public static bool IsStuckAtStart(ReadOnlySpan<byte> cells, int width, int height, Span<int> workspace)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == (byte)ColorId.Static)
            {
                return false;
            }
        }

        StuckVerdict verdict = StuckRule.Evaluate(cells, width, height, workspace);
        return verdict is StuckVerdict.Rectangle or StuckVerdict.Corner;
    }

    /// <summary>
    /// What the board does with these cells right at their load when the move before it merged nothing (the first
    /// level of a run, or a restart after such a move): a board stuck as loaded gets its block in the first empty
    /// corner before any swipe. True when the block was placed, at <paramref name="corner"/>; a complete board,
    /// one with a static cell, one that is not stuck and one whose corners are all taken are left as they are.
    /// </summary>
    public static bool TryDropBlockAtLoad(Span<byte> cells, int width, int height, Span<int> workspace, out Index2 corner)
    {
        corner = default;
        Span<int> counts = stackalloc int[ColorIdSlots.Count];
        CountColors(cells, counts);
        if (IsComplete(counts) || !IsStuckAtStart(cells, width, height, workspace))
        {
            return false;
        }

        if (!StuckRule.TryFindEmptyCorner(cells, width, height, out corner))
        {
            return false;
        }

        cells[(corner.x * height) + corner.y] = (byte)ColorId.Static;
        return true;
    }
}
