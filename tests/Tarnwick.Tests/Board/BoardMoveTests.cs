/*
 * Plays each worked line in all four directions on the real board and follows every cube view from
 * its starting cell to its end. BuildLevel lays the line out with position 0 at the wall, and Cell
 * turns a position into board coordinates, so one text serves every direction. The model, the
 * sounds and the hit animations are checked right after OnSwipe; the views' places and the cube
 * count only after the animation time. Three more tests cover merges in two lines, a move without
 * effect and real drags.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Presentation;
using Tarnwick.Tests.Board.Rules;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>
/// The worked examples of one line through the real board controller and its cube views: the line is line 0
/// of a board whose other lines hold two unmovable cubes of colour H and a static block (so the level never
/// completes and the stuck test never runs). Positions count from the wall the move goes to.
/// </summary>
public sealed class BoardMoveTests
{
    private static readonly Index2[] Directions = { Index2.left, Index2.right, Index2.down, Index2.up };

    // The slide rule's worked lines and one of the board's own: before, after, the cube reports ("from>to", "*"
    // for a merge) and the hit targets' positions after the move.
    private static readonly (string Before, string After, string Cubes, string Hits)[] Examples =
    [
        .. WorkedLines.Shared,
        (".A", "A.", "1>0", ""),
    ];

    /// <summary>
    /// Pairs every example with every direction. Plain indexes are passed instead of the tuples, as
    /// xUnit can list and rerun cases made of integers one by one.
    /// </summary>
    public static TheoryData<int, int> Cases()
    {
        var data = new TheoryData<int, int>();
        for (int e = 0; e < Examples.Length; e++)
        {
            for (int d = 0; d < Directions.Length; d++)
            {
                data.Add(e, d);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorkedExampleLinesMoveTheirViews(int example, int directionIndex)
    {
        var (before, after, cubes, hitList) = Examples[example];
        // Starting positions of the cubes that vanish in a merge, whereas the hit positions on the
        // next line are counted after the move.
        int[] removed = WorkedLines.MergedAway(cubes);
        int[] hits = WorkedLines.Positions(hitList);
        Index2 direction = Directions[directionIndex];
        int n = before.Length;
        using var harness = new BoardHarness();
        LevelController.Load(BuildLevel(before, direction));
        var board = harness.Board;

        // Views by starting position. They must be fetched before the swipe, because afterwards
        // the model's cells already point to the cubes that arrive there. An empty cell leaves
        // null.
        var views = new CellBehaviour?[n];
        for (int i = 0; i < n; i++)
        {
            Index2 at = Cell(direction, n, 0, i);
            views[i] = harness.CubeAt(at.x, at.y);
        }

        int activeBefore = board.ActiveCubesAmount;
        board.OnSwipe(direction);

        // No time has passed yet: the model takes its final state inside OnSwipe, and only the
        // views lag behind.
        Assert.Equal(after, LineText(harness, direction, n));
        Assert.Equal(Count(after, 'A'), board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(Count(after, 'B'), board.GetColorAmount((int)ColorId.Color2));
        // The two H cubes of the filler lines already stand at the wall, so they neither move nor
        // merge.
        Assert.Equal(2, board.GetColorAmount((int)ColorId.Color8));
        Assert.False(board.IsTouchActive);
        Assert.Equal(1, harness.SoundCount("swipe"));
        // One squish for the whole move, however many pairs merge.
        Assert.Equal(removed.Length > 0 ? 1 : 0, harness.SoundCount("squish"));

        // Looked up after the swipe, since the hit positions refer to the finished line. Every
        // other view in the line must not be playing a hit.
        var hitViews = new HashSet<CellBehaviour>();
        foreach (int h in hits)
        {
            Index2 at = Cell(direction, n, 0, h);
            hitViews.Add(harness.CubeAt(at.x, at.y)!);
        }

        foreach (var view in views)
        {
            if (view is not null)
            {
                Assert.Equal(hitViews.Contains(view), view.IsHitPlaying);
            }
        }

        harness.Host.StepSeconds(CellBehaviour.AnimationTime);
        // One more frame, so that the move is past its end before input and counts are read.
        harness.Host.Step();

        Assert.True(board.IsTouchActive);
        Assert.Equal(activeBefore - removed.Length, board.ActiveCubesAmount);
        // Surviving cubes keep their order, so each one belongs to the next cube letter in the
        // finished line. For ".A" to "A.", position 0 is empty and is skipped, and the cube from
        // position 1 gets target 0: cell (0, 0) when moving left, (1, 0) when moving right.
        int target = 0;
        for (int i = 0; i < n; i++)
        {
            var view = views[i];
            if (view is null || before[i] == 'S')
            {
                continue;
            }

            // A merged cube takes no target, so the next survivor gets the place that is still
            // open.
            if (Array.IndexOf(removed, i) >= 0)
            {
                Assert.False(view.SceneObject.ActiveSelf, $"the cube from position {i} merged and removed itself");
                continue;
            }

            // Skips gaps and blocks. An example with fewer cubes after the move than survivors
            // runs off the end of the text, and the test fails with an exception.
            while (after[target] == '.' || after[target] == 'S')
            {
                target++;
            }

            Index2 expected = Cell(direction, n, 0, target);
            Assert.True(view.SceneObject.ActiveSelf);
            // The board's y is the world's z; the cubes lie in the plane y = 0.
            Assert.Equal(new Vector3(expected.x, 0f, expected.y), view.Position);
            Assert.Same(view, harness.CubeAt(expected.x, expected.y));
            target++;
        }
    }

    [Fact]
    public void TwoLinesMergingInOneMovePlayTwoHitsAndOneSquish()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "B . B",
            "S . .",
            "A A ."));
        var firstA = harness.CubeAt(0, 0)!;
        var firstB = harness.CubeAt(0, 2)!;
        var secondA = harness.CubeAt(1, 0)!;

        harness.Board.OnSwipe(Index2.left);

        // The block in the middle row keeps its place, while the rows above and below it each
        // merge one pair.
        Assert.Equal(new[] { "B..", "S..", "A.." }, harness.Rows());
        Assert.True(firstA.IsHitPlaying);
        Assert.True(firstB.IsHitPlaying);
        // The hit plays on the cube at the wall that is run into, not on the one that slides and
        // disappears.
        Assert.False(secondA.IsHitPlaying);
        Assert.Equal(new[] { "swipe", "squish" }, harness.Sounds());
    }

    [Fact]
    public void MoveThatMovesNothingPlaysOnlyTheSwipeAndGivesInputBackAfterTheAnimationTime()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            ". . .",
            "B . .",
            "A B A"));
        var board = harness.Board;
        string[] rows = harness.Rows();

        // Nothing can fall: the bottom row is full where it matters, and the B in the second row
        // rests on an A of another colour.
        board.OnSwipe(Index2.down);

        Assert.Equal(rows, harness.Rows());
        Assert.Equal(2, board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(2, board.GetColorAmount((int)ColorId.Color2));
        Assert.False(board.IsTouchActive);
        // The two waits, 0.15 and then 0.21 seconds in total, close in on the moment when input
        // returns, even though no cube moved.
        harness.Host.StepSeconds(0.15f);
        Assert.False(board.IsTouchActive);
        harness.Host.StepSeconds(0.06f);
        Assert.True(board.IsTouchActive);
        Assert.Equal(new[] { "swipe" }, harness.Sounds());
    }

    [Fact]
    public void DragOnTheScreenMovesTheBoardAndADragDuringTheMoveIsDropped()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "B S B",
            ". . A"));
        harness.Host.Step();

        // Falling x at constant y is a swipe to the left, so the A goes from cell 2 to cell 0. The
        // block between the B's stops them from merging, which keeps the level open.
        harness.Host.Drag(new Vector2(700f, 900f), new Vector2(300f, 900f), 4);
        Assert.Equal(new[] { "BSB", "A.." }, harness.Rows());

        // Within the cube animation time a second swipe finds input off.
        harness.Host.Drag(new Vector2(300f, 900f), new Vector2(700f, 900f), 1);
        // The drag to the right would have taken the A back to cell 2. It is dropped, not queued,
        // as the check after the wait starts from the same row.
        Assert.Equal(new[] { "BSB", "A.." }, harness.Rows());
        Assert.Equal(1, harness.SoundCount("swipe"));

        harness.Host.StepSeconds(0.3f);
        harness.Host.Drag(new Vector2(300f, 900f), new Vector2(700f, 900f), 4);
        Assert.Equal(new[] { "BSB", "..A" }, harness.Rows());
    }

    private static Level BuildLevel(string line, Index2 direction)
    {
        int n = line.Length;
        string[] lines = { line, "H" + new string('.', n - 1), "H" + new string('.', n - 1), "S" + new string('.', n - 1) };
        // A sideways move has its lines along x, giving a board n wide and 4 high; up and down
        // swap the two.
        bool horizontal = direction.y == 0;
        int width = horizontal ? n : lines.Length;
        int height = horizontal ? lines.Length : n;
        var cells = new byte[width * height];
        for (int l = 0; l < lines.Length; l++)
        {
            for (int i = 0; i < n; i++)
            {
                Index2 at = Cell(direction, n, l, i);
                // Cells are stored column by column. For ".A" moving right, n is 2 and the height
                // 4: the A at position 1 lands in cell (0, 0), index 0, and the empty position 0
                // in cell (1, 0), index 4.
                cells[(at.x * height) + at.y] = BoardText.Value(lines[l][i]);
            }
        }

        return Level.FromCells(cells, width, height);
    }

    /// <summary>The board cell of position <paramref name="item"/> of line <paramref name="line"/>, position 0 at the wall.</summary>
    private static Index2 Cell(Index2 direction, int n, int line, int item)
    {
        if (direction == Index2.left)
        {
            return new Index2(item, line);
        }

        if (direction == Index2.right)
        {
            return new Index2(n - 1 - item, line);
        }

        // Anything that is not left, right or down counts as up, where position 0 is the top row:
        // with n = 4, positions 0 to 3 give y = 3 to 0.
        return direction == Index2.down ? new Index2(line, item) : new Index2(line, n - 1 - item);
    }

    private static string LineText(BoardHarness harness, Index2 direction, int n)
    {
        var chars = new char[n];
        for (int i = 0; i < n; i++)
        {
            Index2 at = Cell(direction, n, 0, i);
            chars[i] = BoardText.Symbol(harness.Board.GetBoardCell(at.x, at.y).ColorID);
        }

        return new string(chars);
    }

    private static int Count(string text, char c)
    {
        int count = 0;
        foreach (char ch in text)
        {
            if (ch == c)
            {
                count++;
            }
        }

        return count;
    }
}
