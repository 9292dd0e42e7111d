/*
 * Pins down how the text of the time service is split and read: dates become one joined number,
 * times become a span within a day, and periods are written without padding. The rows pair
 * accepted texts with near misses, and a refused date also has to leave zero in its out value. The
 * last test closes the loop by parsing what the loopback server formats.
 */
using Tarnwick.Meta.Daily;
using Tarnwick.Meta.Daily.Web;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

public sealed class TimeServiceTextTests
{
    /// <summary>
    /// Outer spaces, a leading plus and a fourth field are tolerated, but three fields are
    /// required, so 2026-1222 fails. The row 20261-22222-99999 would join to 202612222299999, which
    /// does not fit a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22", true, 20261222)]
    [InlineData(" 2026-12-22 ", true, 20261222)]
    [InlineData("+2026-01-05", true, 20260105)]
    [InlineData("2026-12-22-more", true, 20261222)]
    [InlineData("2026-1222", false, 0)]
    [InlineData("2026/12/22", false, 0)]
    [InlineData("20261-22222-99999", false, 0)]
    [InlineData("year-mo-dd", false, 0)]
    [InlineData("", false, 0)]
    public void DateIsTheConcatenationOfItsFirstThreeFields(string text, bool ok, int expected)
    {
        Assert.Equal(ok, TimeServiceText.TryParseDate(text, out var number));
        Assert.Equal(expected, number);
    }

    /// <summary>
    /// Hours stop at 23, minutes and seconds at 59. A day prefix such as 1.10:00:00 is refused,
    /// although TimeSpan's own format would read it as 34 hours.
    /// </summary>
    [Theory]
    [InlineData("10:00:00", true, 10, 0, 0)]
    [InlineData(" 23:59:59\n", true, 23, 59, 59)]
    [InlineData("0:5:0", true, 0, 5, 0)]
    [InlineData("10:00:00.5", true, 10, 0, 0)]
    [InlineData("24:00:00", false, 0, 0, 0)]
    [InlineData("10:60:00", false, 0, 0, 0)]
    [InlineData("10:00:60", false, 0, 0, 0)]
    [InlineData("10:00", false, 0, 0, 0)]
    [InlineData("1.10:00:00", false, 0, 0, 0)]
    [InlineData("-1:00:00", false, 0, 0, 0)]
    [InlineData("ten:00:00", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    public void TimeOfDayIsHoursMinutesSecondsWithinADay(string text, bool ok, int h, int m, int s)
    {
        Assert.Equal(ok, TimeServiceText.TryParseTimeOfDay(text, out var time));
        if (ok)
        {
            // Flooring drops a fraction the parser may keep, so 10:00:00.5 can be compared with a
            // row that holds whole seconds.
            Assert.Equal(new TimeSpan(h, m, s), TimeSpan.FromSeconds(Math.Floor(time.TotalSeconds)));
        }
    }

    [Theory]
    [InlineData(0, 5, 0, "0:5:0")]
    [InlineData(4, 0, 0, "4:0:0")]
    [InlineData(23, 59, 59, "23:59:59")]
    public void PeriodTextHasNoLeadingZeros(int h, int m, int s, string expected)
    {
        Assert.Equal(expected, TimeServiceText.PeriodText(h, m, s));
        Assert.True(TimeServiceText.TryParseTimeOfDay(expected, out var period));
        Assert.Equal(new TimeSpan(h, m, s), period);
    }

    [Fact]
    public void ServerAnswerIsReadBackAsTheSameDateAndTime()
    {
        var answer = LoopbackTimeServer.FormatAnswer(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        Assert.Equal("2027-01-02/03:04:05", answer);
        var fields = answer.Split('/');
        Assert.True(TimeServiceText.TryParseDate(fields[0], out var date));
        Assert.Equal(20270102, date);
        Assert.True(TimeServiceText.TryParseTimeOfDay(fields[1], out var time));
        Assert.Equal(new TimeSpan(3, 4, 5), time);
    }
}
