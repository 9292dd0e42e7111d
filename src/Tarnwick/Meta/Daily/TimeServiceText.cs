using System.Globalization;

namespace Tarnwick.Meta.Daily;

/// <summary>
/// The text forms of the time service: an answer is "date/time[/more...]"; the date is three fields joined
/// by "-" whose concatenation is a decimal integer that grows from day to day (year, month, day); the time
/// of day is hours:minutes:seconds with hours 0 to 23 and minutes and seconds 0 to 59 (a decimal fraction
/// of a second is accepted). Pure functions; nothing here throws on bad text.
/// </summary>
public static class TimeServiceText
{
    /// <summary>Answers longer than this are shown clipped in log lines.</summary>
    public const int LogClipLength = 80;

    /// <summary>
    /// The date number of a date field: split on "-", the first three parts concatenated and read as a
    /// decimal 32-bit integer (surrounding white space and a leading sign allowed). False when there are
    /// fewer than three parts or the concatenation is no such integer.
    /// </summary>
    public static bool TryParseDate(string? date, out int number)
    {
        number = 0;
        if (date is null)
        {
            return false;
        }

        var parts = date.Split('-');
        if (parts.Length < 3)
        {
            return false;
        }

        return int.TryParse(parts[0] + parts[1] + parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>Reads hours:minutes:seconds (surrounding white space allowed) as a time span within one day.</summary>
    public static bool TryParseTimeOfDay(string? text, out TimeSpan time)
    {
        time = TimeSpan.Zero;
        if (text is null)
        {
            return false;
        }

        var parts = text.Trim().Split(':');
        if (parts.Length != 3
            || !TryReadField(parts[0], 23, out var hours)
            || !TryReadField(parts[1], 59, out var minutes)
            || !TryReadSeconds(parts[2], out var ticks))
        {
            return false;
        }

        time = new TimeSpan(hours, minutes, 0) + TimeSpan.FromTicks(ticks);
        return true;
    }

    /// <summary>The waiting period as text: hours, minutes and seconds as plain decimals joined by ":" (0:5:0).</summary>
    public static string PeriodText(int hours, int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes}:{seconds}");

    /// <summary>The answer shortened and stripped of control characters, for a log line.</summary>
    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var length = Math.Min(text.Length, LogClipLength);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = char.IsControl(text[i]) ? ' ' : text[i];
        }

        var shown = new string(chars);
        return text.Length > LogClipLength ? shown + "..." : shown;
    }

    private static bool TryReadField(string field, int max, out int value)
    {
        value = 0;
        if (field.Length is 0 or > 2)
        {
            return false;
        }

        for (var i = 0; i < field.Length; i++)
        {
            if (field[i] is < '0' or > '9')
            {
                return false;
            }

            value = (value * 10) + (field[i] - '0');
        }

        return value <= max;
    }

    /// <summary>Seconds 0 to 59 with an optional fraction of up to seven digits, as ticks.</summary>
    private static bool TryReadSeconds(string field, out long ticks)
    {
        ticks = 0;
        var dot = field.IndexOf('.');
        var whole = dot < 0 ? field : field[..dot];
        if (!TryReadField(whole, 59, out var seconds))
        {
            return false;
        }

        ticks = seconds * TimeSpan.TicksPerSecond;
        if (dot < 0)
        {
            return true;
        }

        var fraction = field[(dot + 1)..];
        if (fraction.Length is 0 or > 7)
        {
            return false;
        }

        long scale = TimeSpan.TicksPerSecond;
        for (var i = 0; i < fraction.Length; i++)
        {
            if (fraction[i] is < '0' or > '9')
            {
                return false;
            }

            scale /= 10;
            ticks += (fraction[i] - '0') * scale;
        }

        return true;
    }
}
