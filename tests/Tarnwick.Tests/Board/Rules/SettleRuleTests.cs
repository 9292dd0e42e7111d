/*
 * Checks what SettleRule decides once a slide has ended: level complete, stuck test skipped, or a
 * verdict that may place a block. Boards are parsed by BoardText, settled in place, and the
 * Settlement is turned into one text by Describe to match the table. The last test calls TestStuck
 * directly, without colour counts.
 */
using Tarnwick.Board.Rules;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Board.Rules;

public class SettleRuleTests
{
    /// <summary>
    /// Board after a slide, whether that slide merged, whether the stuck test is armed, then what the settle
    /// decided ("complete", "untested", the verdict with the block's corner or "no corner") and the board after it.
    /// </summary>
    [Theory]
    [InlineData("... / AB. / BA.", false, true, "Rectangle [0, 2]", "S.. / AB. / BA.")]
    [InlineData("A.. / B.. / ABA", false, true, "Corner [2, 2]", "A.S / B.. / ABA")]
    [InlineData("ABA / BAB / ABA", false, true, "Rectangle no corner", "ABA / BAB / ABA")]
    [InlineData("... / AA. / BB.", false, true, "NotStuck", "... / AA. / BB.")]
    [InlineData("... / AB. / BA.", true, true, "untested", "... / AB. / BA.")]
    [InlineData("... / AB. / BA.", false, false, "untested", "... / AB. / BA.")]
    [InlineData("... / AB. / BAS", false, true, "NotStuck", "... / AB. / BAS")]
    [InlineData("... / .A. / B..", false, true, "complete", "... / .A. / B..")]
    [InlineData("... / ... / ...", false, true, "complete", "... / ... / ...")]
    public void CompletionFirstThenTheArmedStuckTestAfterAMoveWithoutMerges(
        string board, bool merged, bool armed, string expected, string after)
    {
        byte[] cells = BoardText.Parse(board, out int width, out int height);
        var counts = new int[ColorIdSlots.Count];
        foreach (byte cell in cells)
        {
            counts[cell]++;
        }

        // Settle changes the grid when it places a block but must leave the counts alone, so a
        // copy is kept for the last assertion.
        int[] before = (int[])counts.Clone();
        var workspace = new int[SettleRule.WorkspaceLength(width, height)];

        Settlement settled = SettleRule.Settle(cells, width, height, counts, merged, armed, workspace);

        Assert.Equal(expected, Describe(settled));
        // The expected text is parsed and formatted again to drop its spaces before comparing.
        Assert.Equal(BoardText.Format(BoardText.Parse(after, out _, out _), width, height), BoardText.Format(cells, width, height));
        Assert.Equal(before, counts);
    }

    [Fact]
    public void StuckTestOnABoardWithoutCubesEndsTheLevel()
    {
        byte[] cells = BoardText.Parse("... / ...", out int width, out int height);

        // Settle reports an empty board as complete without a stuck test, so this verdict is
        // checked by calling the test itself.
        Settlement test = SettleRule.TestStuck(cells, width, height, stuckTestArmed: true, new int[SettleRule.WorkspaceLength(width, height)]);

        Assert.True(test.StuckTested);
        Assert.Equal(StuckVerdict.NoCubes, test.Verdict);
        Assert.True(test.Complete);
        Assert.False(test.Stuck);
    }

    private static string Describe(Settlement settled)
    {
        // Completion comes first, as it does in the rule; the later branches apply only to an
        // unfinished board.
        if (settled.Complete)
        {
            return "complete";
        }

        if (!settled.StuckTested)
        {
            return "untested";
        }

        if (!settled.Stuck)
        {
            return settled.Verdict.ToString();
        }

        // A stuck board may have no room for a block: the full "ABA / BAB / ABA" is stuck but gets
        // none.
        return settled.Verdict + (settled.BlockPlaced ? " " + settled.Block : " no corner");
    }
}
