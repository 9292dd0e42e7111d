namespace Tarnwick.Meta;

/// <summary>
/// The full countdown of a level, by its number. Each row of the table has its own arithmetic, kept exactly:
/// some rows divide in single precision, others divide whole numbers (truncating) before converting. Levels in
/// no row (20, 31, 32, 50, 100, 150, 200 and from 520 on) have no duration of their own: the countdown keeps
/// the one it had.
/// </summary>
public static class TimerDurations
{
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
}
