/*
 * Loads small text boards through the static LevelController into a headless BoardHarness, then
 * checks the board model, the pools' active counts and the log. The harness has to exist before a
 * level is loaded. Load and OnSwipe change the model at once, while animations, completion and
 * restart need time, which passes only when the test steps the host. The waits are therefore part
 * of each check: 0.21 seconds is just enough for a move to end.
 */
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>Board builds, the graphics kind, the particle chance, completion and the stuck test at load, and the restart.</summary>
public sealed class BoardLoadTests
{
    [Theory]
    [InlineData(100, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(0, 1f)]
    public void ParticleChanceFollowsTheActiveCubes(int cubes, float expected)
    {
        using var harness = new BoardHarness();
        // Counts the calls of the fill function, which go column by column. 30 cubes fill columns
        // 0 to 2, so the swipe to the left moves and merges nothing and the cube count stays as
        // loaded.
        int placed = 0;

        // Chess colours fill the first cells; the board never completes while it holds two of a colour.
        LevelController.Load(BoardText.Fill(10, 10, (x, y) => placed++ < cubes ? (ColorId)(2 + ((x + y) % 2)) : ColorId.None));
        Assert.Equal(cubes, harness.Board.ActiveCubesAmount);

        harness.Board.OnSwipe(Index2.left);

        Assert.Equal(expected, LevelController.ParticleSpawnChance, 5);
    }

    /// <summary>
    /// 10 by 10 is 100 cells and 9 by 11 is 99, so the two cases sit on either side of the limit.
    /// Each board holds the same two cubes, which shows that cubes don't matter; being of one
    /// colour, they also keep the level from completing.
    /// </summary>
    [Theory]
    [InlineData(10, 10, CellBehaviour.GraphicsType.Simple)]
    [InlineData(9, 11, CellBehaviour.GraphicsType.Physical)]
    [InlineData(2, 2, CellBehaviour.GraphicsType.Physical)]
    public void GraphicsKindFollowsTheCellCountNotTheCubes(int width, int height, CellBehaviour.GraphicsType expected)
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Fill(width, height, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));

        Assert.Equal(expected, harness.CubeAt(0, 0)!.Graphics);
        Assert.Equal(expected, harness.CubeAt(0, 1)!.Graphics);
    }

    [Fact]
    public void LoadBuildsCubesBlocksAndATileUnderEveryCell()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A S .",
            "B . A"));
        var board = harness.Board;
        var pools = harness.Engine.Pools;

        // The three cubes only: the static block has its own colour amount and its own pool.
        Assert.Equal(3, board.ActiveCubesAmount);
        Assert.Equal(1, board.GetColorAmount((int)ColorId.Static));
        Assert.Equal(2, board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(3, pools.Get(LevelController.CellsPoolName)!.ActiveCount);
        Assert.Equal(1, pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
        // Three by two cells give six tiles, under cubes, blocks and empty cells alike.
        Assert.Equal(6, pools.Get(LevelController.CellsBackPoolName)!.ActiveCount);
        // The bottom text row is y = 0, so the A at its right end is cell (2, 0), and one cell is
        // one unit in the world.
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 0f), harness.CubeAt(2, 0)!.Position);
        Assert.Equal(ColorId.Color2, harness.CubeAt(0, 0)!.ColorID);
        Assert.True(board.IsTouchActive);

        // A second load returns everything first.
        LevelController.Load(BoardText.Parse("A A"));
        // Had the first board stayed, there would be 5 cubes, 1 block and 8 tiles.
        Assert.Equal(2, pools.Get(LevelController.CellsPoolName)!.ActiveCount);
        Assert.Equal(0, pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
        Assert.Equal(2, pools.Get(LevelController.CellsBackPoolName)!.ActiveCount);
    }

    [Fact]
    public void OneCubeOfEachColourCompletesAtOnceWithoutHidingAnyCube()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A B C D",
            "E F G H"));
        var board = harness.Board;

        // With no colour held twice the level is complete as soon as it is loaded, so input is not
        // switched on.
        Assert.False(board.IsTouchActive);
        harness.Host.StepSeconds(0.5f);
        // Half a second in, all eight cubes still show: none of them came from a merge, so none is
        // hidden.
        Assert.Equal(8, harness.Engine.Pools.Get(LevelController.CellsPoolName)!.ActiveCount);
        Assert.Equal(8, board.ActiveCubesAmount);

        // After a second the board hands over to the game controller (none in this scene).
        harness.Host.StepSeconds(0.6f);
        Assert.True(BoardHarness.Logged(LogLevel.Error, "no game controller"));
    }

    [Fact]
    public void CompletionByPlayHidesTheLastCubeOfEachMergedColour()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "B . B",
            "A . A",
            "C . ."));
        // The cubes at the left wall stay in place and take in the cubes that slide to them, so
        // these are the ones left of A and B after the move.
        var firstA = harness.CubeAt(0, 1)!;
        var firstB = harness.CubeAt(0, 2)!;
        var lonelyC = harness.CubeAt(0, 0)!;

        harness.Board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(0.21f);

        // An ordinary move gives input back by now; here it stays off because each colour is down
        // to one cube.
        Assert.False(harness.Board.IsTouchActive);
        // The model cells are emptied as soon as hiding starts, before the views have finished it.
        Assert.Equal(ColorId.None, harness.Board.GetBoardCell(0, 1).ColorID);
        Assert.Equal(ColorId.None, harness.Board.GetBoardCell(0, 2).ColorID);
        harness.Host.StepSeconds(CellBehaviour.HideSeconds + 0.05f);
        Assert.False(firstA.SceneObject.ActiveSelf);
        Assert.False(firstB.SceneObject.ActiveSelf);
        Assert.True(lonelyC.SceneObject.ActiveSelf);
        // Five cubes lose two to the merges and two more to the hiding. Only C, which never
        // merged, is left.
        Assert.Equal(1, harness.Board.ActiveCubesAmount);
    }

    [Fact]
    public void RestartHidesTheCubesKeepsTheBlocksUntilThePoolReturnAndReloadsTheSameLevel()
    {
        using var harness = new BoardHarness();
        var level = BoardText.Parse(
            "A S .",
            "S . A");
        LevelController.Load(level);
        var blocks = harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!;
        var cubes = harness.Engine.Pools.Get(LevelController.CellsPoolName)!;
        // Nothing can move to the right: the upper A stands against a block and the lower one is
        // at the wall.
        harness.Board.OnSwipe(Index2.right);
        harness.Host.StepSeconds(0.25f);
        Assert.Equal(new[] { "AS.", "S.A" }, harness.Rows());

        LevelController.Restart();
        harness.Host.StepSeconds(0.5f);
        // Halfway through the restart the cubes are back in their pool but the blocks still stand.
        // The reload comes between 0.5 and 0.85 seconds after the call.
        Assert.Equal(0, cubes.ActiveCount);
        Assert.Equal(2, blocks.ActiveCount);

        harness.Host.StepSeconds(0.35f);
        // The restart loads the same Level object again, not a copy.
        Assert.Same(level, harness.Board.CurrentLevel);
        Assert.Equal(new[] { "AS.", "S.A" }, harness.Rows());
        Assert.Equal(2, cubes.ActiveCount);
        Assert.Equal(2, blocks.ActiveCount);
        Assert.Equal(2, harness.Board.ActiveCubesAmount);
        Assert.True(harness.Board.IsTouchActive);
    }

    /// <summary>
    /// The board swiped left before the load (none: a fresh start, no move yet), and whether the stuck board loaded
    /// next gets its block at once. A load keeps the last move's merge flag: only a load after a move that merged
    /// nothing (or before any move) runs the stuck test.
    /// </summary>
    public static TheoryData<string?, bool> MovesBeforeTheLoad => new()
    {
        { null, true },
        { "A . A/B C B", false },
        { "A . B/. . ./B . A", true },
    };

    /// <summary>
    /// Each case prepares the merge flag with one move, or none, and then loads the same stuck
    /// board. In the second case the two A's merge while the B's are kept apart by C; in the third
    /// no row holds a pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovesBeforeTheLoad))]
    public void LoadKeepsTheLastMovesMergeFlagForTheStuckTest(string? before, bool blockAtLoad)
    {
        using var harness = new BoardHarness();
        if (before is not null)
        {
            LevelController.Load(BoardText.Parse(before.Split('/')));
            harness.Board.OnSwipe(Index2.left);
            harness.Host.StepSeconds(0.25f);
            // The first board must still be in play, so that no completion is pending when the
            // next level is loaded.
            Assert.False(harness.Board.IsLevelComplete());
        }

        LevelController.Load(BoardText.Parse(
            ". . .",
            "A B .",
            "B A ."));

        // The 2 by 2 chess block fills the lower left, so a block placed at load goes to the top
        // left corner, cell (0, 2). No time is stepped after the load, so it has to be there at
        // once.
        Assert.Equal(blockAtLoad ? new[] { "S..", "AB.", "BA." } : new[] { "...", "AB.", "BA." }, harness.Rows());
        Assert.Equal(blockAtLoad ? 1 : 0, harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
        Assert.Equal(blockAtLoad, BoardHarness.Logged(LogLevel.Info, "Level stucked: Rectangle"));
    }

    [Fact]
    public void CellDeactivatedNeverCountsBelowZero()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("..", ".."));
        // The board holds no cubes, so counting one down without a check would give -1.
        LevelController.OnCellDeactivated();
        Assert.Equal(0, harness.Board.ActiveCubesAmount);
    }

    [Fact]
    public void BrokenLevelIsLoggedAndLeavesAnEmptyBoard()
    {
        using var harness = new BoardHarness();
        // The size says two by two, but the second inner array holds one value only.
        var broken = new Level(new Index2(2, 2), new[] { new Level.IntArray(new[] { 2, 2 }), new Level.IntArray(new[] { 2 }) });

        // Load must not throw: it reports the bad level in the log and leaves a board of size
        // zero.
        LevelController.Load(broken);

        Assert.True(BoardHarness.Logged(LogLevel.Error, "cannot be loaded"));
        Assert.Equal(0, harness.Board.ActiveCubesAmount);
        Assert.Equal(new Index2(0, 0), harness.Board.Size);
    }
}
