using Tarnwick.Board.Rules;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// One swipe as the board controller plays it, on a bare grid: the slide (<see cref="SlideRule"/>), then the
/// settle (<see cref="SettleRule"/>: the completion check, then, after a move that merged nothing, the stuck test
/// with its one block per board). The solvers keep the placed block in the counts (slot 1 = static cells on the
/// grid); the test only runs on boards whose level asset has no static block, and since such a board's only
/// static cell can be the placed block, a static count above 0 is exactly the "already resolved" mark.
/// </summary>
public static class SwipeStep
{
    /// <summary>Ints of workspace <see cref="Apply"/> needs for a board of this size.</summary>
    public static int WorkspaceLength(int width, int height) => SettleRule.WorkspaceLength(width, height);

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
        bool armed = stuckTestEnabled && colorCounts[(int)ColorId.Static] == 0;
        Settlement settled = SettleRule.Settle(cells, width, height, colorCounts, merged, armed, workspace);
        if (settled.BlockPlaced)
        {
            colorCounts[(int)ColorId.Static]++;
        }

        return new SwipeOutcome(merged, settled.Complete, settled.BlockPlaced, settled.Block);
    }

    /// <summary>True when every cube colour has fewer than two cubes.</summary>
    public static bool IsComplete(ReadOnlySpan<int> colorCounts) => SettleRule.IsComplete(colorCounts);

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
    public static bool IsStuckAtStart(ReadOnlySpan<byte> cells, int width, int height, Span<int> workspace) =>
        SettleRule.TestStuck(cells, width, height, stuckTestArmed: true, workspace).Stuck;

    /// <summary>
    /// What the board does with these cells right at their load when the move before it merged nothing (the first
    /// level of a run, or a restart after such a move): a board stuck as loaded gets its block in the first empty
    /// corner before any swipe. True when the block was placed, at <paramref name="corner"/>; a complete board,
    /// one with a static cell, one that is not stuck and one whose corners are all taken are left as they are.
    /// </summary>
    public static bool TryDropBlockAtLoad(Span<byte> cells, int width, int height, Span<int> workspace, out Index2 corner)
    {
        Span<int> counts = stackalloc int[ColorIdSlots.Count];
        CountColors(cells, counts);
        Settlement settled = SettleRule.Settle(cells, width, height, counts, merged: false, stuckTestArmed: true, workspace);
        corner = settled.Block;
        return settled.BlockPlaced;
    }
}
