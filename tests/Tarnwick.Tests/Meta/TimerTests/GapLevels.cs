using Xunit;

namespace Tarnwick.Tests.Meta.TimerTests;

/// <summary>
/// Levels between the rows of the countdown's duration table, with the duration of the nearest lower row: the
/// worked lines the duration rule's tests and the countdown's flow tests both play.
/// </summary>
internal static class GapLevels
{
    public static readonly (int Level, float Seconds)[] NearestLowerRow =
    {
        (20, 19f),
        (31, 20f),
        (32, 20f),
        (50, 24f),
        (100, 39.6f),
        (150, 49f),
        (200, 39f),
        (520, 74f),
    };

    /// <summary>The shared lines, then <paramref name="more"/>.</summary>
    public static TheoryData<int, float> With(params (int Level, float Seconds)[] more)
    {
        var data = new TheoryData<int, float>();
        foreach (var (level, seconds) in NearestLowerRow)
        {
            data.Add(level, seconds);
        }

        foreach (var (level, seconds) in more)
        {
            data.Add(level, seconds);
        }

        return data;
    }

    /// <summary>The shared lines' levels, then <paramref name="more"/>.</summary>
    public static TheoryData<int> Levels(params int[] more)
    {
        var data = new TheoryData<int>();
        foreach (var (level, _) in NearestLowerRow)
        {
            data.Add(level);
        }

        foreach (int level in more)
        {
            data.Add(level);
        }

        return data;
    }
}
