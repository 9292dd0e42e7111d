/*
 * Covers the validity check of a Level, the fault text for a malformed grid, and the conversion to
 * and from a flat cell array. Grids are written as short strings that Parse turns into levels, one
 * digit per cell. CheckIfLevelCorrect returns nothing and reports through isLevelCorrect, so the
 * tests call it first and read the flag afterwards.
 */
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Levels;

public class LevelTests
{
    /// <summary>Columns separated by "|", one digit per row from row 0.</summary>
    [Theory]
    [InlineData("22|00", true)]
    [InlineData("24|24", true)]
    [InlineData("24|20", false)]
    [InlineData("42|20", false)]
    [InlineData("01|10", true)]
    [InlineData("00|00", true)]
    [InlineData("2|2|0|0|0", false)]
    [InlineData("22000", false)]
    [InlineData("222|333|999", true)]
    [InlineData("222|333|990", true)]
    [InlineData("222|333|900", false)]
    public void CorrectWhenAtLeastTwoByTwoAndNoColourIsAlone(string grid, bool expected)
    {
        Level level = Parse(grid);
        // The flag starts at the opposite of the expected answer, so the test fails if the check
        // leaves it untouched.
        level.isLevelCorrect = !expected;

        level.CheckIfLevelCorrect();

        Assert.Equal(expected, level.isLevelCorrect);
    }

    [Fact]
    public void NewLevelStartsCorrect()
    {
        Assert.True(new Level().isLevelCorrect);
    }

    /// <summary>
    /// The colon is the character after '9', so Parse reads it as 10, the smallest value above the
    /// allowed range.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "22|00", "size [3, 2] says 3 columns but the grid has 2")]
    [InlineData(2, 2, "22|0", "column 1 has 1 values but size [2, 2] says 2 rows")]
    [InlineData(2, 2, "22|0:", "cell [1, 1] holds 10, outside 0 to 9")]
    public void BrokenGridIsFoundAndNeverCorrect(int width, int height, string grid, string fault)
    {
        Level level = Parse(grid);
        // Parse derives the size from the text, so a size that contradicts the columns has to be
        // set afterwards.
        level.size = new Index2(width, height);

        level.CheckIfLevelCorrect();

        Assert.False(level.isLevelCorrect);
        Assert.Equal(fault, level.FindGridFault());
        // A malformed grid has no flat form: ToCells throws where FindGridFault returns the reason
        // as text.
        Assert.Throws<InvalidOperationException>(() => level.ToCells());
    }

    [Fact]
    public void LevelWithoutColumnsIsBroken()
    {
        var level = new Level { size = new Index2(2, 2) };

        level.CheckIfLevelCorrect();

        Assert.False(level.isLevelCorrect);
        Assert.Equal("the grid has no columns", level.FindGridFault());
    }

    /// <summary>
    /// Cell (x, y) lies at index x * height + y. With height 3, cell (1, 2) is index 5, which holds
    /// 9 and reads as Color8. The 2 by 3 board is deliberately not square, so swapped width and
    /// height would show.
    /// </summary>
    [Fact]
    public void CellsAreColumnMajorAndRoundTrip()
    {
        Level level = Parse("230|019");

        byte[] cells = level.ToCells();

        Assert.Equal(new byte[] { 2, 3, 0, 0, 1, 9 }, cells);
        Assert.Equal(ColorId.Color8, level.GetCell(1, 2));
        Assert.Equal(ColorId.Static, level.GetCell(1, 1));
        Level back = Level.FromCells(cells, 2, 3);
        Assert.Equal(level.size, back.size);
        Assert.Equal(cells, back.ToCells());
    }

    /// <summary>
    /// Takes the height from the first column alone and checks nothing, which lets tests build
    /// uneven columns and values out of range. LevelsFileTests uses it too.
    /// </summary>
    internal static Level Parse(string grid)
    {
        string[] columns = grid.Split('|');
        var items = new Level.IntArray[columns.Length];
        for (int x = 0; x < columns.Length; x++)
        {
            var ints = new int[columns[x].Length];
            for (int y = 0; y < ints.Length; y++)
            {
                ints[y] = columns[x][y] - '0';
            }

            items[x] = new Level.IntArray(ints);
        }

        return new Level(new Index2(columns.Length, columns[0].Length), items);
    }
}
