/*
 * Checks SlideRule.Move against a table of single lines, each played in four directions on boards
 * of one to three parallel lines. CellAt maps a line position, counted from the wall the cubes
 * slide to, onto a board cell, so one row of the table serves all directions. The main test builds
 * the expected grid, counts and report order from the row and compares them with what Move and a
 * RecordingSlideObserver produce. The other tests cover the overload without an observer and the
 * rejected arguments.
 */
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Board.Rules;

public class SlideRuleTests
{
    public static readonly string[] Directions = { "left", "right", "up", "down" };

    /// <summary>
    /// One line, positions from the wall (the shared worked lines and a few of the rule's own): before, after,
    /// then the cube reports as "from>to" with "*" for a merge, then the hit targets. Positions are line
    /// positions; the test maps them onto every direction.
    /// </summary>
    public static readonly (string Before, string After, string Cubes, string Hits)[] Lines =
    [
        .. WorkedLines.Shared,
        (".", ".", "", ""),
        ("SAA", "SA.", "1>1 2>1*", "1"),
        ("AASAA", "A.SA.", "1>0* 3>3 4>3*", "0 3"),
    ];

    public static TheoryData<int, string, int> Cases()
    {
        var data = new TheoryData<int, string, int>();
        for (int row = 0; row < Lines.Length; row++)
        {
            foreach (string direction in Directions)
            {
                // Each row gives 12 cases: four directions times one, two or three lines.
                for (int lineCount = 1; lineCount <= 3; lineCount++)
                {
                    data.Add(row, direction, lineCount);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Every line of the board holds the same pattern with its own pair of colours (line L uses colours 2 + 2L
    /// and 3 + 2L), so the counts show each line was resolved on its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void MoveResolvesEveryLineLikeTheTable(int row, string directionName, int lineCount)
    {
        var (before, after, cubes, hits) = Lines[row];
        Index2 direction = DirectionOf(directionName);
        // A horizontal move makes each board row a line, a vertical one each column. Five
        // positions and three lines give a 5 by 3 board for left and a 3 by 5 board for up.
        bool horizontal = direction.y == 0;
        int positions = before.Length;
        int width = horizontal ? positions : lineCount;
        int height = horizontal ? lineCount : positions;

        byte[] cells = new byte[width * height];
        byte[] expected = new byte[width * height];
        for (int line = 0; line < lineCount; line++)
        {
            for (int i = 0; i < positions; i++)
            {
                var (x, y) = CellAt(direction, width, height, line, i);
                cells[(x * height) + y] = ValueOf(before[i], line);
                expected[(x * height) + y] = ValueOf(after[i], line);
            }
        }

        // The exact report order: line by line, cube by cube, with hit and squish before the merging cube.
        var expectedEvents = new List<string>();
        int merges = 0;
        var expectedCounts = new int[ColorIdSlots.Count];
        foreach (byte value in cells)
        {
            expectedCounts[value]++;
        }

        // Only cubes are counted, so the slots for empty cells and blocks are cleared here and in
        // the counts given to Move.
        expectedCounts[(int)ColorId.None] = 0;
        expectedCounts[(int)ColorId.Static] = 0;
        var hitPositions = new HashSet<int>();
        foreach (string hit in Split(hits))
        {
            hitPositions.Add(int.Parse(hit));
        }

        bool squished = false;
        for (int line = 0; line < lineCount; line++)
        {
            // Made anew for each line, because a target is reported as hit once in its line
            // however many cubes merge into it.
            var hitTargets = new HashSet<int>();
            foreach (string cube in Split(cubes))
            {
                bool merge = cube.EndsWith('*');
                string[] parts = cube.TrimEnd('*').Split('>');
                int from = int.Parse(parts[0]);
                int to = int.Parse(parts[1]);
                var (fx, fy) = CellAt(direction, width, height, line, from);
                var (tx, ty) = CellAt(direction, width, height, line, to);
                if (merge)
                {
                    merges++;
                    // Each merge removes one cube of its colour; the cube merged into stays
                    // counted.
                    expectedCounts[ValueOf(before[from], line)]--;
                    if (hitPositions.Contains(to) && hitTargets.Add(to))
                    {
                        expectedEvents.Add($"hit {tx},{ty}");
                    }

                    // The flag lives outside the line loop, so a whole move gives at most one
                    // squish, at its first merge. For "AASAA" on one line the order is hit,
                    // squish, cube 1>0, cube 3>3, hit, cube 4>3.
                    if (!squished)
                    {
                        squished = true;
                        expectedEvents.Add("squish");
                    }
                }

                // Positions count from the wall, so from - to is the distance travelled and is
                // zero for a cube that stays, which is reported as well.
                expectedEvents.Add($"c {fx},{fy}>{tx},{ty} {from - to}{(merge ? " merge" : string.Empty)}");
            }
        }

        // Counted afresh from the start grid, since expectedCounts already has the merges taken
        // off and Move updates this array itself.
        var counts = new int[ColorIdSlots.Count];
        foreach (byte value in cells)
        {
            counts[value]++;
        }

        counts[(int)ColorId.None] = 0;
        counts[(int)ColorId.Static] = 0;
        var observer = new RecordingSlideObserver();

        bool merged = SlideRule.Move(cells, width, height, direction, counts, ref observer);

        Assert.Equal(expected, cells);
        Assert.Equal(expectedCounts, counts);
        Assert.Equal(expectedEvents, observer.Events);
        Assert.Equal(merges > 0, merged);
        Assert.Equal(merges > 0 ? 1 : 0, observer.Events.Count(e => e == "squish"));
        // Every line repeats the same pattern, so the hits of the row come once per line.
        Assert.Equal(lineCount * Split(hits).Length, observer.Events.Count(e => e.StartsWith("hit", StringComparison.Ordinal)));
    }

    [Fact]
    public void MoveWithoutObserverGivesTheSameGrid()
    {
        // 3 x 3, column-major: column 0 = [A, A, B], column 1 = [., B, .], column 2 = [A, ., B].
        byte[] cells = { 2, 2, 3, 0, 3, 0, 2, 0, 3 };
        // Move edits the grid and the counts in place, so each overload needs its own copies.
        byte[] copy = (byte[])cells.Clone();
        var counts = new int[ColorIdSlots.Count];
        var countsCopy = new int[ColorIdSlots.Count];
        counts[2] = countsCopy[2] = 3;
        counts[3] = countsCopy[3] = 3;
        var observer = new RecordingSlideObserver();

        bool withReports = SlideRule.Move(cells, 3, 3, Index2.left, counts, ref observer);
        bool bare = SlideRule.Move(copy, 3, 3, Index2.left, countsCopy);

        Assert.Equal(withReports, bare);
        Assert.Equal(cells, copy);
        Assert.Equal(counts, countsCopy);
    }

    [Theory]
    [InlineData(3, 3, 9, 1, 1)]
    [InlineData(3, 3, 9, 0, 0)]
    [InlineData(3, 3, 9, 2, 0)]
    [InlineData(3, 3, 8, 1, 0)]
    [InlineData(0, 3, 0, 1, 0)]
    public void MoveRejectsABadGridOrDirection(int width, int height, int cellCount, int dx, int dy)
    {
        // In order: a diagonal, no direction, a step of two cells, a grid one cell short of 3 by
        // 3, and a board of zero width.
        byte[] cells = new byte[cellCount];
        int[] counts = new int[ColorIdSlots.Count];

        Assert.Throws<ArgumentException>(() => SlideRule.Move(cells, width, height, new Index2(dx, dy), counts));
    }

    [Fact]
    public void MoveRejectsShortColourCounts()
    {
        byte[] cells = new byte[4];
        // The 2 by 2 grid and the direction are valid, so only the counts can be refused: nine
        // slots end at index 8, while cube values go up to 9.
        int[] counts = new int[9];

        Assert.Throws<ArgumentException>(() => SlideRule.Move(cells, 2, 2, Index2.left, counts));
    }

    private static Index2 DirectionOf(string name) => name switch
    {
        "left" => Index2.left,
        "right" => Index2.right,
        "up" => Index2.up,
        _ => Index2.down,
    };

    /// <summary>The board cell at position i of line L when moving in a direction (position 0 at the wall).</summary>
    private static (int X, int Y) CellAt(Index2 direction, int width, int height, int line, int i)
    {
        if (direction == Index2.left)
        {
            return (i, line);
        }

        if (direction == Index2.right)
        {
            // Moving right, the wall is the last column: with a width of 5, position 0 is column 4
            // and position 4 is column 0.
            return (width - 1 - i, line);
        }

        if (direction == Index2.down)
        {
            return (line, i);
        }

        // Only up remains here, whose wall is the top row, y = height - 1.
        return (line, height - 1 - i);
    }

    private static byte ValueOf(char symbol, int line) => symbol switch
    {
        'A' => (byte)(2 + (2 * line)),
        'B' => (byte)(3 + (2 * line)),
        'S' => (byte)ColorId.Static,
        _ => (byte)ColorId.None,
    };

    /// <summary>
    /// Dropping empty entries makes a blank list an empty array, so its loops do not run and its
    /// Length counts zero reports.
    /// </summary>
    private static string[] Split(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
