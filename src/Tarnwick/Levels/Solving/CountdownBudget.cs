namespace Tarnwick.Levels.Solving;

/// <summary>
/// The countdown a player meets on each level when playing the levels in order, and the most swipes a level's
/// minimum may take so that the player has time to think: <see cref="SecondsPerSwipe"/> per swipe. The durations
/// follow the level timer's table; levels that fall in no row of it (20, 31, 32, 50, 100, 150, 200 and from 520
/// on) keep the previous level's duration.
/// </summary>
public static class CountdownBudget
{
    /// <summary>Seconds of countdown a player gets per swipe of the minimum.</summary>
    public const double SecondsPerSwipe = 2.5;

    /// <summary>The countdown of level <paramref name="levelNumber"/> (1-based) when reached from level 1.</summary>
    public static float DurationSeconds(int levelNumber)
    {
        for (int n = Math.Max(1, levelNumber); n >= 1; n--)
        {
            if (TableDuration(n) is float seconds)
            {
                return seconds;
            }
        }

        return 0f;
    }

    /// <summary>The largest minimum number of swipes level <paramref name="levelNumber"/> may have.</summary>
    public static int MaxMoves(int levelNumber) => (int)Math.Floor(DurationSeconds(levelNumber) / SecondsPerSwipe);

    /// <summary>The table row's duration, or null for a level in no row.</summary>
    public static float? TableDuration(int n) => n switch
    {
        <= 10 => n + 10,
        >= 11 and <= 19 => n,
        >= 21 and <= 30 => n / 1.5f,
        >= 33 and <= 49 => n / 2,
        >= 51 and <= 99 => n / 2.5f,
        >= 101 and <= 149 => n / 3,
        >= 151 and <= 199 => n / 5,
        >= 201 and <= 519 => n / 7,
        _ => null,
    };
}
