/*
 * Checks the level file that ships with the game: its text form and numbering as a whole, then the
 * opening levels one by one. LevelNumbers feeds the per-level theories from the lazily read
 * Shipped database. Solvability is shown by letting BreadthFirstCheck find a shortest solution and
 * then replaying it with SlideRule and StuckRule on the same cells. The last test tries the search
 * itself on small boards with known answers.
 */
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Tarnwick.Tests.Board.Rules;
using Xunit;

namespace Tarnwick.Tests.Levels;

/// <summary>The hand-made opening levels of the shipped database: sound, fair and solvable.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Bounds the depth of the search, so a null result means no solution within 12 swipes, which
    /// is weaker than no solution at all.
    /// </summary>
    private const int MaxMoves = 12;

    /// <summary>The hand-made opening levels of the first set, still the first levels of the shipped database.</summary>
    private const int HandMadeLevels = 11;

    /// <summary>
    /// The file is read once, on first use, and the same level objects serve every test here, so a
    /// change made to one is visible to the others. Lazy also keeps an exception from the factory,
    /// so a failed read is reported again at each use.
    /// </summary>
    private static readonly Lazy<LevelsDatabase> Shipped = new(() => LevelsFile.Read(LevelsFile.ShippedPath));

    /// <summary>
    /// The smaller of the two counts matters because GetLevelDBItem clamps: a number past the end
    /// would quietly test the last level again.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Math.Min(HandMadeLevels, Shipped.Value.LevelsAmount); n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Fact]
    public void FileIsReadableAndInItsStableForm()
    {
        LevelsDatabase database = Shipped.Value;

        Assert.True(database.LevelsAmount >= 18, $"only {database.LevelsAmount} levels");
        // The file must match the serializer's output character for character, so a hand edit that
        // changes only spacing fails here.
        Assert.Equal(File.ReadAllText(LevelsFile.ShippedPath), LevelsFile.Serialize(database));
        for (int i = 0; i < database.LevelsAmount; i++)
        {
            // Add and RemoveLevel do not renumber, so a file saved after such edits can have gaps
            // or repeats; this requires 1, 2, 3 and so on.
            Assert.Equal(i + 1, database.Entries[i].Number);
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void LevelIsCorrectAndFair(int number)
    {
        Level level = Shipped.Value.GetLevelDBItem(number)!.level!;
        // The stored flag has to be read first, because CheckIfLevelCorrect overwrites it with a
        // newly computed one.
        Assert.True(level.isLevelCorrect, $"level {number} is stored as incorrect");
        level.CheckIfLevelCorrect();
        Assert.True(level.isLevelCorrect, $"level {number} fails the validity check");

        var counts = new int[ColorIdSlots.Count];
        BreadthFirstCheck.Count(level.ToCells(), counts);
        int colours = 0;
        // Only cube colours are looked at, so empty and static cells do not count towards the two
        // colours a level needs.
        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            if (counts[c] > 0)
            {
                colours++;
                Assert.True(counts[c] >= 2, $"level {number} has a single cube of colour {c}");
            }
        }

        Assert.True(colours >= 2, $"level {number} has fewer than two colours");
        Assert.False(
            counts[(int)ColorId.Color7] > 0 && counts[(int)ColorId.Color8] > 0,
            $"level {number} holds both Color7 and Color8, which look alike");
    }

    /// <summary>
    /// Every level is solvable within twelve swipes without the stuck block: the start is not stuck and no move
    /// of a shortest solution leads into a position the game would call stuck. From level 3 on a level takes 2
    /// to 8 swipes at best.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void LevelIsSolvableWithoutTheStuckBlock(int number)
    {
        Level level = Shipped.Value.GetLevelDBItem(number)!.level!;
        int width = level.size.x;
        int height = level.size.y;
        byte[] cells = level.ToCells();
        // Scratch space sized for this board and reused by every Evaluate call below.
        var workspace = new int[StuckRule.WorkspaceLength(width, height)];
        Assert.Equal(StuckVerdict.NotStuck, StuckRule.Evaluate(cells, width, height, workspace));

        // The search works on clones, so cells still holds the starting board when the replay
        // begins.
        List<Index2>? solution = BreadthFirstCheck.Solve(cells, width, height, BreadthFirstCheck.AllDirections, MaxMoves);

        Assert.True(solution is not null, $"level {number} is not solvable within {MaxMoves} swipes");
        // Levels 1 and 2 are exempt from the range and may be solved in a single swipe.
        if (number >= 3)
        {
            Assert.InRange(solution!.Count, 2, 8);
        }

        var counts = new int[ColorIdSlots.Count];
        // The counts are taken once from the starting board and the same array goes into each
        // following Move; the search instead recounts for every cloned board.
        BreadthFirstCheck.Count(cells, counts);
        foreach (Index2 direction in solution!)
        {
            bool merged = SlideRule.Move(cells, width, height, direction, counts);
            // The stuck rule is evaluated only after a swipe that merged nothing; positions
            // reached by a merge are not tested.
            if (!merged)
            {
                Assert.Equal(StuckVerdict.NotStuck, StuckRule.Evaluate(cells, width, height, workspace));
            }
        }

        // Confirms the path independently of the search: after the last swipe no colour may have
        // two or more cubes left.
        Assert.True(BreadthFirstCheck.IsComplete(cells));
    }

    [Fact]
    public void FirstLevelIsSolvedByVerticalSwipesAndSecondNeedsHorizontalOnes()
    {
        Level first = Shipped.Value.GetLevelDBItem(1)!.level!;
        Level second = Shipped.Value.GetLevelDBItem(2)!.level!;

        Assert.NotNull(BreadthFirstCheck.Solve(first.ToCells(), first.size.x, first.size.y, BreadthFirstCheck.VerticalDirections, MaxMoves));
        // Level 2 must fail with up and down alone yet succeed below with all four directions,
        // under the same limit of 12.
        Assert.Null(BreadthFirstCheck.Solve(second.ToCells(), second.size.x, second.size.y, BreadthFirstCheck.VerticalDirections, MaxMoves));
        Assert.NotNull(BreadthFirstCheck.Solve(second.ToCells(), second.size.x, second.size.y, BreadthFirstCheck.AllDirections, MaxMoves));
    }

    /// <summary>
    /// The search goes through all boards one swipe away before any that are two away, so the first
    /// complete board it meets gives a shortest path. That makes the exact count of 2 a fair
    /// expectation. The second board has pairs of both colours but no solution within the limit, so
    /// it must give null.
    /// </summary>
    [Fact]
    public void SearchFindsKnownShortestSolutions()
    {
        // Up merges the A's and lifts the middle B beside the other; left then merges the B's. No single swipe does both.
        byte[] cells = BoardText.Parse("A.B / .B. / A..", out int width, out int height);

        List<Index2>? solution = BreadthFirstCheck.Solve(cells, width, height, BreadthFirstCheck.AllDirections, MaxMoves);
        List<Index2>? unsolvable = BreadthFirstCheck.Solve(
            BoardText.Parse("AB. / BA. / ...", out int w2, out int h2), w2, h2, BreadthFirstCheck.AllDirections, MaxMoves);

        Assert.NotNull(solution);
        Assert.Equal(2, solution!.Count);
        Assert.Null(unsolvable);
    }
}
