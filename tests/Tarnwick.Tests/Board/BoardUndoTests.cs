/*
 * Plays swipes on a real LevelController through a BoardHarness and checks that undo takes them
 * back. The seeded test builds a board with RandomBoard, lets TryPickSwipe choose swipes that
 * leave the level unfinished, then undoes and replays them, comparing Snapshot texts at each step.
 * The fixed-board tests cover the placed block, the pop-in of a merged cube, input during a
 * running move, and the end of undo at completion. A move runs over simulated time, so the host
 * must be stepped for Settle seconds before a board is compared.
 */
using System.Numerics;
using System.Text;
using Tarnwick.Board;
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Platform.Input;
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>
/// Undo through the real board controller and its cube views: random swipe sequences on many boards undone all
/// the way give back the start board exactly (model, counts, stuck flags, views in place and at full scale),
/// each undo gives back the board before its swipe, and replaying the same swipes gives the same boards.
/// </summary>
public sealed class BoardUndoTests
{
    /// <summary>
    /// Longer than a slide or an undo takes: in the merge test below a cube is home and at full
    /// scale after 0.22 s. Snapshot asserts exact positions, so a shorter wait would catch cubes in
    /// motion and fail.
    /// </summary>
    private const float Settle = 0.25f;

    /// <summary>
    /// TryPickSwipe picks from this array by random index, so reordering it changes the swipes that
    /// every seed plays.
    /// </summary>
    private static readonly Index2[] Directions = { Index2.left, Index2.right, Index2.up, Index2.down };

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            data.Add(seed);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomSwipesUndoneAllTheWayGiveBackTheStartAndReplayTheSameBoards(int seed)
    {
        // One generator feeds the board first and then the swipes, so a failing seed repeats
        // exactly. An added or moved draw changes what follows it for all seeds.
        var random = new Random(seed);
        using var harness = new BoardHarness();
        LevelController.Load(RandomBoard(random));
        var board = harness.Board;
        harness.Host.StepSeconds(Settle);

        // A swipe that changes nothing is not counted, so each counted swipe keeps the board just before it.
        var before = new List<string>();
        var after = new List<string>();
        var swipes = new List<Index2>();
        // Up to 15 attempts, as the upper bound is exclusive. The three lists may end shorter,
        // because an uncounted swipe is not recorded.
        int length = random.Next(1, 16);
        for (int i = 0; i < length; i++)
        {
            // Stops early when each of the four directions would finish the level, since a
            // finished level cannot be undone and the loop below needs every recorded swipe to be
            // undoable.
            if (!TryPickSwipe(board, random, out Index2 direction))
            {
                break;
            }

            int countBefore = board.SwipeCount;
            string state = Snapshot(harness);
            board.OnSwipe(direction);
            harness.Host.StepSeconds(Settle);
            // The three lists grow together, so index k means the same swipe in all of them:
            // before[k] is the board it met and after[k] the board it left.
            if (board.SwipeCount > countBefore)
            {
                swipes.Add(direction);
                before.Add(state);
                after.Add(Snapshot(harness));
            }
        }

        for (int k = swipes.Count - 1; k >= 0; k--)
        {
            Assert.True(board.CanUndo);
            board.Undo();
            // Touch is off as soon as Undo returns and on again once the board has settled, which
            // shows that the undo locks input for as long as it runs.
            Assert.False(board.IsTouchActive);
            harness.Host.StepSeconds(Settle);
            Assert.True(board.IsTouchActive);
            Assert.Equal(before[k], Snapshot(harness));
        }

        // These also hold when no swipe was counted: the loop above then runs zero times and the
        // board is still as loaded.
        Assert.False(board.CanUndo);
        Assert.Equal(0, board.SwipeCount);

        // The replay starts from the undone board, so it also catches state that undo left behind
        // but that only shows in a later move, such as a stuck flag that stops the block from
        // coming again.
        for (int k = 0; k < swipes.Count; k++)
        {
            board.OnSwipe(swipes[k]);
            harness.Host.StepSeconds(Settle);
            Assert.Equal(after[k], Snapshot(harness));
        }
    }

    [Fact]
    public void UndoTakesBackTheStuckBlockAndTheMergeFlag()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            ". . .",
            ". A B",
            "B . A"));
        var board = harness.Board;
        string start = Snapshot(harness);

        // The slide packs the cubes into a chess block, so the board gets its block.
        board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(Settle);
        // Traced with the top row as y = 2: sliding left gives "AB." over "BA." in rows 1 and 0, a
        // 2 by 2 chess pattern with no equal neighbours, and the block lands in the empty row
        // above it at (0, 2).
        Assert.Equal(ColorId.Static, board.GetBoardCell(0, 2).ColorID);
        Assert.True(board.stuckResolved);

        board.Undo();
        harness.Host.StepSeconds(Settle);
        Assert.Equal(start, Snapshot(harness));
        Assert.False(board.stuckResolved);
        // The view of the block must go back to its pool too; a model check alone would miss a
        // block still shown on the board.
        Assert.Equal(0, harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
    }

    [Fact]
    public void MergedCubePopsBackInAndSlidCubeGlidesBackOverTheSlideTime()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "B . B",
            "C S C",
            "A . A"));
        var board = harness.Board;
        board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(Settle);
        // Sliding left merges the A of column 2 into the A of column 0, so Color1 falls from 2 to
        // 1. The two C cubes cannot meet across the block, which keeps the level unfinished and
        // the swipe undoable.
        Assert.Equal(1, board.GetColorAmount((int)ColorId.Color1));

        board.Undo();
        harness.Host.StepSeconds(0.1f);
        // The cell at (2, 0) already has its cube 0.1 s into the undo, so the model is restored
        // before the animation ends. The scale range leaves room for a pop that overshoots full
        // size.
        var back = harness.CubeAt(2, 0)!;
        Assert.True(back.Transform.LocalScale.X is > 0f and < 1.2f, "scale " + back.Transform.LocalScale);
        harness.Host.StepSeconds(0.12f);
        Assert.Equal(new Vector3(2f, 0f, 0f), back.Position);
        Assert.Equal(Vector3.One, back.Transform.LocalScale);
        Assert.Equal(2, board.GetColorAmount((int)ColorId.Color1));
        // Three colours of two cubes each; the block is not counted as an active cube.
        Assert.Equal(6, board.ActiveCubesAmount);
    }

    [Fact]
    public void SwipesAreDroppedWhileAnUndoRunsAndUndoKeysWaitForTheBoard()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A . B",
            ". . .",
            "B . A"));
        var board = harness.Board;
        board.OnSwipe(Index2.left);
        // Called while the slide still runs, so it is dropped: after the wait the count is still
        // 1, not 0.
        board.Undo();
        harness.Host.StepSeconds(Settle);
        Assert.Equal(1, board.SwipeCount);

        harness.Host.PressKey(Key.Z);
        harness.Host.Step();
        // One step is enough, because the count falls when the undo starts and not when its
        // animation ends.
        Assert.Equal(0, board.SwipeCount);
        harness.Host.PressKey(Key.Right);
        harness.Host.Step();
        // The undo started by Z is still running, so the Right key is dropped. Had it been taken,
        // the top row would read ".AB"; it shows the restored "A.B" instead.
        Assert.Equal("A.B", harness.Rows()[0]);
        harness.Host.StepSeconds(Settle);

        board.OnSwipe(Index2.right);
        harness.Host.StepSeconds(Settle);
        // Backspace undoes like Z, here on a board at rest after a counted swipe to the right.
        harness.Host.PressKey(Key.Backspace);
        harness.Host.Step();
        Assert.Equal(0, board.SwipeCount);
    }

    [Fact]
    public void SwipeThatChangesNothingIsNotCountedAndNoUndoAfterCompletion()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A B",
            ". .",
            "A B"));
        var board = harness.Board;
        // Both filled rows are already packed and hold two different colours, so sliding left
        // neither moves nor merges a cube.
        board.OnSwipe(Index2.left);
        harness.Host.StepSeconds(Settle);
        Assert.Equal(0, board.SwipeCount);

        // Sliding up merges the two cubes of each column, leaving one A and one B. That completes
        // the level, so CanUndo is false although the swipe was counted.
        board.OnSwipe(Index2.up);
        harness.Host.StepSeconds(Settle);
        Assert.True(board.IsLevelComplete());
        Assert.Equal(1, board.SwipeCount);
        Assert.False(board.CanUndo);
    }

    /// <summary>A board of 3 to 6 by 3 to 6 cells with two to five colours of two to four cubes, sometimes a block.</summary>
    private static Level RandomBoard(Random random)
    {
        while (true)
        {
            int width = random.Next(3, 7);
            int height = random.Next(3, 7);
            var cells = new byte[width * height];
            int colors = random.Next(2, 6);
            var free = new List<int>();
            for (int i = 0; i < cells.Length; i++)
            {
                free.Add(i);
            }

            // A colour takes at most four cubes, so starting one only with more than four cells
            // free gives it its full draw and leaves at least one cell empty. On a 3 by 3 board,
            // two colours of four leave one cell and the loop ends.
            for (int c = 0; c < colors && free.Count > 4; c++)
            {
                int cubes = random.Next(2, 5);
                for (int k = 0; k < cubes && free.Count > 0; k++)
                {
                    int at = random.Next(free.Count);
                    cells[free[at]] = (byte)(ColorId.Color1 + c);
                    // Removing the drawn cell keeps a later cube or the block from overwriting it.
                    free.RemoveAt(at);
                }
            }

            if (random.Next(3) == 0 && free.Count > 0)
            {
                cells[free[random.Next(free.Count)]] = (byte)ColorId.Static;
            }

            var counts = new int[ColorIdSlots.Count];
            // The draw is repeated until the rules call the board unfinished, because the tests
            // need a board on which swipes can still be undone.
            SwipeStep.CountColors(cells, counts);
            if (!SwipeStep.IsComplete(counts))
            {
                return Level.FromCells(cells, width, height);
            }
        }
    }

    /// <summary>A random swipe that does not complete the level (undo ends there), or false when every swipe would.</summary>
    private static bool TryPickSwipe(LevelController board, Random random, out Index2 direction)
    {
        int first = random.Next(Directions.Length);
        for (int k = 0; k < Directions.Length; k++)
        {
            // Tries each direction once, starting at a random one and wrapping around: first = 2
            // gives up, down, left, right.
            direction = Directions[(first + k) % Directions.Length];
            var size = board.Size;
            var cells = new byte[size.x * size.y];
            var counts = new int[ColorIdSlots.Count];
            for (int x = 0; x < size.x; x++)
            {
                for (int y = 0; y < size.y; y++)
                {
                    // Copies the board column by column, the layout SlideRule.Move expects, so the
                    // trial move below changes only this copy and not the board in play.
                    cells[(x * size.y) + y] = (byte)board.GetBoardCell(x, y).ColorID;
                }
            }

            for (int c = 0; c < counts.Length; c++)
            {
                counts[c] = board.GetColorAmount(c);
            }

            // Move lowers a colour's count for each merge, so the counts afterwards tell whether
            // this swipe would finish the level.
            SlideRule.Move(cells, size.x, size.y, direction, counts);
            if (!SwipeStep.IsComplete(counts))
            {
                return true;
            }
        }

        direction = Index2.zero;
        return false;
    }

    /// <summary>Everything undo must give back: the model, the counts, the stuck flags, and every view where its cell is.</summary>
    private static string Snapshot(BoardHarness harness)
    {
        var board = harness.Board;
        var text = new StringBuilder();
        text.AppendJoin('/', harness.Rows());
        text.Append(" counts");
        for (int c = 0; c < ColorIdSlots.Count; c++)
        {
            text.Append(' ').Append(board.GetColorAmount(c));
        }

        text.Append(" resolved ").Append(board.stuckResolved).Append(" merged ").Append(board.lastMoveHasMerge);
        text.Append(" active ").Append(board.ActiveCubesAmount);
        // Pool counts reveal a view that undo failed to return or took out twice, which the rows
        // of the board would not show.
        text.Append(" cubePool ").Append(harness.Engine.Pools.Get(LevelController.CellsPoolName)!.ActiveCount);
        text.Append(" blockPool ").Append(harness.Engine.Pools.Get(LevelController.StaticCellsPoolName)!.ActiveCount);
        var size = board.Size;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                CellBehaviour? cube = board.GetBoardCell(x, y).Cell;
                if (cube is null)
                {
                    continue;
                }

                // Views are asserted here rather than written to the text, so each call is itself
                // a check and must come when the board is at rest. Cell (x, y) lies at world
                // position (x, 0, y).
                Assert.True(cube.SceneObject.ActiveSelf, $"the view of ({x}, {y}) is inactive");
                Assert.Equal(new Vector3(x, 0f, y), cube.Position);
                Assert.Equal(Vector3.One, cube.Transform.LocalScale);
                Assert.Equal(board.GetBoardCell(x, y).ColorID, cube.ColorID);
            }
        }

        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            var target = board.lastCellsOfColor[c];
            // Writes the cell of the last cube and not which view it is, so undo may bring a
            // different pooled cube back to the same place and still match.
            text.Append(" last").Append(c).Append(' ').Append(target is null ? "-" : target.IndexPosition.ToString());
        }

        return text.ToString();
    }
}
