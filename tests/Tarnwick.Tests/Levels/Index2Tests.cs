/*
 * Pins down the arithmetic, equality, hash, text and vector conversions of Index2 with literal
 * expected values. Each test builds its own values and shares no state, so they can run in any
 * order. Several cases sit at the int limits or on negative numbers, where truncation, wrapping
 * and a wider intermediate type give results that differ from the obvious alternatives.
 */
using System.Numerics;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Levels;

public class Index2Tests
{
    /// <summary>
    /// Negative input tells truncation from flooring: -2.9 must give -2, where a floor would give
    /// -3, and -0.5 must give 0.
    /// </summary>
    [Theory]
    [InlineData(2.9f, -2.9f, 2, -2)]
    [InlineData(-0.5f, 0.99f, 0, 0)]
    [InlineData(7f, -7f, 7, -7)]
    public void FloatConstructorTruncatesTowardZero(float x, float y, int expectedX, int expectedY)
    {
        Assert.Equal(new Index2(expectedX, expectedY), new Index2(x, y));
    }

    [Fact]
    public void ArithmeticFollowsTheComponentsAndWraps()
    {
        Assert.Equal(new Index2(4, 1), new Index2(3, -1) + new Index2(1, 2));
        Assert.Equal(new Index2(2, -3), new Index2(3, -1) - new Index2(1, 2));
        // The float product is truncated as well: (3, -2) * 0.5 is (1.5, -1), which becomes (1,
        // -1).
        Assert.Equal(new Index2(1, -1), new Index2(3, -2) * 0.5f);
        Assert.Equal(new Index2(-6, 4), new Index2(3, -2) * -2);
        // Overflow wraps instead of throwing: one past int.MaxValue is int.MinValue, and
        // int.MaxValue * 2 keeps only the low 32 bits, which read as -2.
        Assert.Equal(new Index2(int.MinValue, 0), new Index2(int.MaxValue, 0) + Index2.right);
        Assert.Equal(new Index2(int.MaxValue, 0), new Index2(int.MinValue, 0) - Index2.right);
        Assert.Equal(new Index2(-2, 0), new Index2(int.MaxValue, 0) * 2);
    }

    [Fact]
    public void ConstantsAreTheUnitDirections()
    {
        Assert.Equal(new Index2(0, 0), Index2.zero);
        Assert.Equal(new Index2(1, 1), Index2.one);
        Assert.Equal(new Index2(-1, 0), Index2.left);
        Assert.Equal(new Index2(1, 0), Index2.right);
        Assert.Equal(new Index2(0, 1), Index2.up);
        Assert.Equal(new Index2(0, -1), Index2.down);
    }

    [Fact]
    public void EqualityComparesBothComponentsAndOnlyIndex2()
    {
        var a = new Index2(3, -1);
        Assert.True(a == new Index2(3, -1));
        Assert.False(a != new Index2(3, -1));
        Assert.True(a != new Index2(3, 1));
        Assert.True(a != new Index2(-3, -1));
        Assert.True(a.Equals((object)new Index2(3, -1)));
        Assert.False(a.Equals((object)new Index2(3, 0)));
        Assert.False(a.Equals(null));
        // The string is exactly what ToString gives for this value, and the Vector2 below has the
        // same components; neither may count as equal.
        Assert.False(a.Equals((object)"[3, -1]"));
        Assert.False(a.Equals((object)new Vector2(3, -1)));
    }

    /// <summary>
    /// The rows agree with 1809320515 + x * -1521134295 + y in wrapping 32-bit arithmetic. For (3,
    /// -1) that sum is -2754082371, and adding 2^32 gives 1540884925.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1809320515)]
    [InlineData(1, 0, 288186220)]
    [InlineData(0, 1, 1809320516)]
    [InlineData(3, -1, 1540884925)]
    [InlineData(-5, 7, 825057405)]
    [InlineData(int.MaxValue, int.MaxValue, -964512487)]
    public void HashIsTheWrappingFormula(int x, int y, int expected)
    {
        Assert.Equal(expected, new Index2(x, y).GetHashCode());
    }

    [Theory]
    [InlineData(3, -1, "[3, -1]")]
    [InlineData(0, 0, "[0, 0]")]
    [InlineData(-12, 345, "[-12, 345]")]
    public void TextIsBracketedPair(int x, int y, string expected)
    {
        Assert.Equal(expected, new Index2(x, y).ToString());
    }

    [Fact]
    public void WorldVectorPutsRowsOnZ()
    {
        Assert.Equal(new Vector3(3f, 0f, -1f), new Index2(3, -1).ToVector3XZ());
    }

    /// <summary>
    /// In the last row 60000 squared is already 3,600,000,000, above int.MaxValue, so squaring in
    /// int would spoil the result.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5f)]
    [InlineData(-3, -4, 5f)]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, 1.4142135f)]
    [InlineData(60000, 80000, 100000f)]
    public void MagnitudeIsTheLength(int x, int y, float expected)
    {
        Assert.Equal(expected, new Index2(x, y).magnitude, 3);
    }
}
