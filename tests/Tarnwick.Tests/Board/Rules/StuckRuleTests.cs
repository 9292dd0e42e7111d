/*
 * Checks the stuck-board rule on small boards written as text: the verdict and empty corner for a
 * whole board, the two tests on an array of counts, and the searches for a same-coloured neighbour
 * and for the first cube. BoardText.Parse yields a flat byte array stored column by column, which
 * goes to StuckRule, in some calls with a workspace array the caller supplies.
 */
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Board.Rules;

public class StuckRuleTests
{
    /// <summary>Board, verdict, and where the block would go ("none" when every corner is occupied).</summary>
    [Theory]
    [InlineData("... / AB. / BA.", StuckVerdict.Rectangle, "[0, 2]")]
    [InlineData("... / AA. / BB.", StuckVerdict.NotStuck, "[0, 2]")]
    [InlineData("ABA / BAB / ABA", StuckVerdict.Rectangle, "none")]
    [InlineData("A.. / B.. / ABA", StuckVerdict.Corner, "[2, 2]")]
    [InlineData("... / ... / ABA", StuckVerdict.Rectangle, "[0, 2]")]
    [InlineData("A... / B... / ABAB", StuckVerdict.NotStuck, "[3, 2]")]
    [InlineData(".BA / .AB / ...", StuckVerdict.Rectangle, "[0, 0]")]
    [InlineData("..A / ..B / ABA", StuckVerdict.Corner, "[0, 2]")]
    [InlineData("ABA / ..B / ..A", StuckVerdict.Corner, "[0, 0]")]
    [InlineData("A.. / A.. / ABA", StuckVerdict.NotStuck, "[2, 2]")]
    [InlineData("ABA / BAB / ABB", StuckVerdict.NotStuck, "none")]
    [InlineData("... / AB. / BAS", StuckVerdict.NotStuck, "[0, 2]")]
    [InlineData("... / .B. / A..", StuckVerdict.NotStuck, "[0, 2]")]
    [InlineData("AB. / .A. / ...", StuckVerdict.NotStuck, "[0, 0]")]
    [InlineData("... / ... / ...", StuckVerdict.NoCubes, "[0, 0]")]
    [InlineData("ABAB / BABA", StuckVerdict.Rectangle, "none")]
    [InlineData("A / B / A", StuckVerdict.Rectangle, "none")]
    [InlineData("AB.. / BA.. / AB.. / ....", StuckVerdict.Rectangle, "[0, 0]")]
    [InlineData("ABC.. / C.... / A.... / ..... / .....", StuckVerdict.Corner, "[0, 0]")]
    public void EvaluateFindsTheStuckPatterns(string board, StuckVerdict expected, string corner)
    {
        // The last text row is y = 0, so the one free corner of "A.. / B.. / ABA", top right, is
        // [2, 2]. "A.. / A.. / ABA" has the same shape but is NotStuck, because two A cubes touch.
        byte[] cells = BoardText.Parse(board, out int width, out int height);
        var workspace = new int[StuckRule.WorkspaceLength(width, height)];
        // Junk in the workspace proves that the verdict does not depend on the array arriving
        // zeroed.
        Array.Fill(workspace, 12345);

        StuckVerdict verdict = StuckRule.Evaluate(cells, width, height, workspace);
        bool found = StuckRule.TryFindEmptyCorner(cells, width, height, out Index2 at);

        Assert.Equal(expected, verdict);
        Assert.Equal(corner, found ? at.ToString() : "none");
    }

    /// <summary>
    /// Passes when the non-zero counts are equal, have no gap and reach either end of the array: {
    /// 0, 3, 3 } does, { 0, 2, 0 } touches neither end. All zeros pass too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 0, 0 }, true)]
    [InlineData(new[] { 0, 3, 3 }, true)]
    [InlineData(new[] { 1, 1, 1 }, true)]
    [InlineData(new[] { 0, 0, 0 }, true)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 2, 0, 2 }, false)]
    [InlineData(new[] { 2, 3 }, false)]
    [InlineData(new[] { 0, 2, 0 }, false)]
    [InlineData(new[] { 0, 2, 3 }, false)]
    [InlineData(new[] { 2, 2, 0, 1 }, false)]
    public void BlockTestAcceptsOneRunAgainstAWall(int[] counts, bool expected)
    {
        Assert.Equal(expected, StuckRule.PassesBlockTest(counts));
    }

    /// <summary>
    /// Passes when one end holds a count of any size, followed by an unbroken run of ones and then
    /// only zeros, as in { 3, 1, 1, 0 }. { 3, 0 } fails for want of a one, yet the single entry { 5
    /// } passes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 1, 0 }, true)]
    [InlineData(new[] { 0, 1, 1, 3 }, true)]
    [InlineData(new[] { 1, 1 }, true)]
    [InlineData(new[] { 0, 0, 0 }, true)]
    [InlineData(new[] { 2, 1 }, true)]
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 3, 0 }, false)]
    [InlineData(new[] { 2, 2, 1 }, false)]
    [InlineData(new[] { 0, 3 }, false)]
    [InlineData(new[] { 1, 3, 1 }, false)]
    [InlineData(new[] { 3, 1, 0, 1 }, false)]
    [InlineData(new[] { 1, 0 }, false)]
    [InlineData(new[] { 1, 2, 2 }, false)]
    public void CornerTestAcceptsAnArmAgainstAWall(int[] counts, bool expected)
    {
        Assert.Equal(expected, StuckRule.PassesCornerTest(counts));
    }

    /// <summary>
    /// The same cube group, searched from each of its cubes: the answer is the group's, not the start's, and
    /// cubes outside the group do not count.
    /// </summary>
    [Theory]
    [InlineData("ABA / BAB / ABB", 3, true)]
    [InlineData("ABA / BAB / ABA", 3, false)]
    [InlineData("AB.B / BA.B / AB.. ", 2, false)]
    public void SameColouredNeighbourSearchDependsOnlyOnTheGroup(string board, int groupColumns, bool expected)
    {
        byte[] cells = BoardText.Parse(board, out int width, out int height);
        var workspace = new int[2 * cells.Length];
        // Starts come only from the group's own columns. In "AB.B / BA.B / AB.." two B cubes touch
        // in column 3, outside the group in columns 0 and 1, so the answer stays false.
        for (int x = 0; x < groupColumns; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (cells[(x * height) + y] >= 2)
                {
                    Assert.Equal(expected, StuckRule.FoundSameColoredNeighbour(cells, width, height, x, y, workspace));
                }
            }
        }
    }

    [Fact]
    public void FirstCubeIsSearchedColumnByColumnFromRowZero()
    {
        // A is at (1, 2) and B at (2, 1): a scan by columns meets A first, a scan by rows from the
        // bottom would meet B.
        byte[] cells = BoardText.Parse(".A. / ..B / ...", out int width, out int height);

        Assert.True(StuckRule.TryFindFirstCube(cells, width, height, out int x, out int y));
        Assert.Equal((1, 2), (x, y));
    }

    [Fact]
    public void EvaluateRefusesASmallWorkspace()
    {
        // Nine zeros hold no cube, so the length must be refused even when there is nothing to
        // search.
        byte[] cells = new byte[9];

        Assert.Throws<ArgumentException>(() => StuckRule.Evaluate(cells, 3, 3, new int[StuckRule.WorkspaceLength(3, 3) - 1]));
    }
}
