/*
 * Checks the level-to-seconds table from two sides: levels that have a row, and levels that fall
 * between rows or beyond the last one. TryGetDuration answers for rows and reports false for gaps,
 * while NearestLowerDuration falls back to the closest row below. GapLevels supplies the shared
 * gap samples, to which this class adds some of its own.
 */
using Tarnwick.Meta;
using Xunit;

namespace Tarnwick.Tests.Meta.TimerTests;

/// <summary>The countdown's duration by level: every row with its own arithmetic, and every gap between rows.</summary>
public sealed class TimerDurationTests
{
    /// <summary>Level, expected seconds (exact single-precision values), and the same value as the row computes it.</summary>
    public static TheoryData<int, float, float> Rows => new()
    {
        { -3, 7f, -3 + 10 },
        { 0, 10f, 0 + 10 },
        { 1, 11f, 1 + 10 },
        { 10, 20f, 10 + 10 },
        { 11, 11f, 11 },
        { 19, 19f, 19 },
        { 21, 14f, 21f / 1.5f },
        { 22, 14.666667f, 22f / 1.5f },
        { 25, 16.666666f, 25f / 1.5f },
        { 30, 20f, 30f / 1.5f },
        { 33, 16f, 33 / 2 },
        { 34, 17f, 34 / 2 },
        { 49, 24f, 49 / 2 },
        { 51, 20.4f, 51f / 2.5f },
        { 99, 39.6f, 99f / 2.5f },
        { 101, 33f, 101 / 3 },
        { 149, 49f, 149 / 3 },
        { 151, 30f, 151 / 5 },
        { 154, 30f, 154 / 5 },
        { 199, 39f, 199 / 5 },
        { 201, 28f, 201 / 7 },
        { 207, 29f, 207 / 7 },
        { 519, 74f, 519 / 7 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowGivesItsExactDuration(int level, float expected, float rowArithmetic)
    {
        Assert.True(TimerDurations.TryGetDuration(level, out float seconds));
        Assert.Equal(expected, seconds);
        // The second comparison ties the value to its arithmetic, where integer division matters:
        // level 33 gives 33 / 2 = 16, not 16.5, while level 21 divides as a float and gives 14.
        Assert.Equal(rowArithmetic, seconds);
    }

    [Fact]
    public void RoundedSampleValuesMatchTheSinglePrecisionResults()
    {
        // The usual five-decimal samples, to the last digit they show.
        TimerDurations.TryGetDuration(22, out float level22);
        TimerDurations.TryGetDuration(25, out float level25);
        Assert.Equal(14.66667, level22, 5);
        Assert.Equal(16.66667, level25, 5);
        // The float result widened to double is not the double quotient, so the division has to
        // stay in single precision.
        Assert.NotEqual(22 / 1.5, (double)level22);
    }

    /// <summary>
    /// The added levels lie past the last sampled row, 519, up to the largest int.
    /// </summary>
    public static TheoryData<int> Gaps => GapLevels.Levels(521, 10_000, int.MaxValue);

    /// <summary>
    /// Level 19 has a row of its own, so it shows that the fallback returns a level's own row when
    /// there is one.
    /// </summary>
    public static TheoryData<int, float> GapRows => GapLevels.With((10_000, 74f), (int.MaxValue, 74f), (19, 19f));

    [Theory]
    [MemberData(nameof(Gaps))]
    public void GapLevelsHaveNoDurationOfTheirOwn(int level)
    {
        Assert.False(TimerDurations.TryGetDuration(level, out _));
    }

    [Theory]
    [MemberData(nameof(GapRows))]
    public void GapLevelsTakeTheNearestLowerRow(int level, float expected)
    {
        // Level 100, for example, takes 99 / 2.5 = 39.6 and level 200 takes 199 / 5 = 39.
        Assert.Equal(expected, TimerDurations.NearestLowerDuration(level));
    }

    /// <summary>
    /// Durations do not simply grow with the level: level 10 has 20 s but level 11 has 11 s, and
    /// level 30 has 20 s but level 33 has 16 s.
    /// </summary>
    [Fact]
    public void DurationDropsAtRangeBoundaries()
    {
        TimerDurations.TryGetDuration(10, out float ten);
        TimerDurations.TryGetDuration(11, out float eleven);
        TimerDurations.TryGetDuration(30, out float thirty);
        TimerDurations.TryGetDuration(33, out float thirtyThree);
        Assert.True(eleven < ten);
        Assert.True(thirtyThree < thirty);
    }
}
