namespace Tarnwick.Meta;

/// <summary>
/// The full countdown of a level, by its number. Each row of the table has its own arithmetic, kept exactly:
/// some rows divide in single precision, others divide whole numbers (truncating) before converting. Levels in
/// no row (20, 31, 32, 50, 100, 150, 200 and from 520 on) have no duration of their own: the countdown keeps
/// the one it had, or, when it has none yet, takes that of the nearest level below with one.
/// </summary>
public static class TimerDurations
{
    /// <summary>The last level of the table's last row; every level above it is a gap level.</summary>
    public const int LastTabledLevel = 519;

    /// <summary>The duration in seconds of level <paramref name="levelNumber"/>, or false for a level in no row.</summary>
    public static bool TryGetDuration(int levelNumber, out float seconds)
    {
        int n = levelNumber;
        if (n <= 10)
        {
            seconds = n + 10;
        }
        else if (n <= 19)
        {
            seconds = n;
        }
        else if (n >= 21 && n <= 30)
        {
            seconds = n / 1.5f;
        }
        else if (n >= 33 && n <= 49)
        {
            seconds = n / 2;
        }
        else if (n >= 51 && n <= 99)
        {
            seconds = n / 2.5f;
        }
        else if (n >= 101 && n <= 149)
        {
            seconds = n / 3;
        }
        else if (n >= 151 && n <= 199)
        {
            seconds = n / 5;
        }
        else if (n >= 201 && n <= 519)
        {
            seconds = n / 7;
        }
        else
        {
            seconds = 0f;
            return false;
        }

        return true;
    }

    /// <summary>
    /// The duration of the nearest level at or below <paramref name="levelNumber"/> that falls in a row: 20 gives
    /// level 19's, 31 and 32 give level 30's, 520 and above give level 519's. What a countdown that has never been
    /// set counts with on a gap level.
    /// </summary>
    public static float NearestLowerDuration(int levelNumber)
    {
        // Gaps are at most two levels wide and every level up to 10 is in a row, so this walks two steps at most.
        int n = Math.Min(levelNumber, LastTabledLevel);
        float seconds;
        while (!TryGetDuration(n, out seconds))
        {
            n--;
        }

        return seconds;
    }
}
