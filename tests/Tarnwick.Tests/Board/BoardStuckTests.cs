/*
 * Drives the stuck test through real loads and swipes, and reads its outcome from the log, the
 * board cells and the pool of static blocks. Each board is laid out so that its swipes move and
 * merge nothing, since a merge would keep the test from running. DebugLog keeps its lines from one
 * move to the next, so a test that asks about a later move clears it first.
 */
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>
/// What the board adds to the pure stuck test: when it runs, the log lines, the block placed in the first
/// empty corner and the once-per-board rule. Boards are written top row first.
/// </summary>
public sealed class BoardStuckTests
{
    [Fact]
    public void ChessBlockInACornerGetsABlockInTheFirstEmptyCornerOnce()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            ". . .",
            "A B .",
            "B A ."));
        var board = harness.Board;

        // Both rows already lean on the left wall. On a fresh harness the load itself can run the
        // stuck test, so the block may stand before this swipe.
        board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(0.21f);

        Assert.True(DebugLog.Contains(LogLevel.Info, LevelController.StuckCheckMessage));
        Assert.True(DebugLog.Contains(LogLevel.Info, LevelController.StuckRectangleMessage));
        // The chess block covers corner (0, 0), and the search reaches (0, 2) before the two empty
        // corners on the right.
        Assert.Equal(ColorId.Static, board.GetBoardCell(0, 2).ColorID);
        Assert.Equal(1, harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
        // The placed block is in the pool and in the cell, but the colour amount counts only
        // blocks that came with the level.
        Assert.Equal(0, board.GetColorAmount((int)ColorId.Static));

        DebugLog.Clear();
        board.OnSwipe(Index2.down);
        harness.Host.StepSeconds(0.21f);
        // This move merges nothing either, yet no test runs: the board has had its block.
        Assert.False(DebugLog.Contains(LogLevel.Info, LevelController.StuckCheckMessage));
    }

    [Fact]
    public void LShapedChessCornerIsStuckAndTheBlockGoesToTheLastCorner()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A . .",
            "B . .",
            "A B A"));

        harness.Board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(0.21f);

        Assert.True(DebugLog.Contains(LogLevel.Info, LevelController.StuckCornerMessage));
        // Three corners hold an A, which leaves (2, 2) as the only empty one.
        Assert.Equal(ColorId.Static, harness.Board.GetBoardCell(2, 2).ColorID);
    }

    [Fact]
    public void FullChessBoardStaysUnresolvedAndIsTestedAfterEveryMoveWithoutMerge()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A B A",
            "B A B",
            "A B A"));

        harness.Board.OnSwipe(Index2.up);
        harness.Host.StepSeconds(0.21f);
        // Drops the lines of the load and the first move, so that the check below can only see the
        // second move.
        DebugLog.Clear();
        harness.Board.OnSwipe(Index2.down);
        harness.Host.StepSeconds(0.21f);

        Assert.True(DebugLog.Contains(LogLevel.Info, LevelController.StuckRectangleMessage));
        // All four corners are taken, so no block can be placed. The board therefore never counts
        // as helped, and the test runs again on the next move.
        Assert.Equal(0, harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
    }

    [Fact]
    public void LevelWithStaticBlocksIsNeverTested()
    {
        using var harness = new BoardHarness();
        // The same chess block as in the first test, but with a block in the level from the start,
        // which alone is enough to switch the test off.
        LevelController.Load(BoardText.Parse(
            "S . .",
            "A B .",
            "B A ."));

        harness.Board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(0.21f);

        Assert.False(DebugLog.Contains(LogLevel.Info, LevelController.StuckCheckMessage));
    }

    [Fact]
    public void NeighbourSearchWrappersAnswerAsTheRule()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            ". . .",
            "A A .",
            "B B ."));
        var board = harness.Board;

        Assert.False(board.CheckForChessLayout());
        Assert.True(board.FoundSameColoredNeighbour(harness.CubeAt(0, 0)!));
        // The cube at (0, 0) is the left B of the bottom row. Its right neighbour has the same
        // colour, while to the left lies the edge of the board, which must answer false and not
        // throw.
        Assert.True(board.CheckNeightbourOnDirection(harness.CubeAt(0, 0)!, Index2.right));
        Assert.False(board.CheckNeightbourOnDirection(harness.CubeAt(0, 0)!, Index2.left));
        // The arrays equal the board's cube counts by column and by row, 2, 2 and 0. The shape
        // would fit, but the colours lie in pairs, so the answer is no.
        Assert.False(board.FindRectangle(new[] { 2, 2, 0 }, new[] { 2, 2, 0 }));
        Assert.False(board.FindCorner(new[] { 3, 0 }, new[] { 1, 1 }));
    }
}
