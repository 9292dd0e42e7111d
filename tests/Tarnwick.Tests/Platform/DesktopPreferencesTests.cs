/*
 * Checks how `DesktopPreferences` turns the output of a system command into a yes, a no or null
 * for unknown. A delegate stands in for running the program, so the tests choose the output and
 * record the calls without needing that desktop; only the missing-program case uses the real
 * `RunProgram`.
 */
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

/// <summary>The desktop's reduced-motion preference: the fixed query per system, its answers, asked once.</summary>
public sealed class DesktopPreferencesTests
{
    /// <summary>
    /// The two systems answer opposite questions: on Linux "false" means animations are off, so
    /// motion is reduced, while on macOS "1" says so directly. Unknown text or no output gives
    /// null.
    /// </summary>
    public static TheoryData<DesktopSystem, string?, bool?> Answers => new()
    {
        { DesktopSystem.Linux, "false\n", true },
        { DesktopSystem.Linux, "true\n", false },
        { DesktopSystem.Linux, "'maybe'\n", null },
        { DesktopSystem.Linux, null, null },
        { DesktopSystem.MacOS, "1\n", true },
        { DesktopSystem.MacOS, "0\n", false },
        { DesktopSystem.MacOS, null, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheAnswerOfTheSystemsQueryIsTheDefault(DesktopSystem system, string? output, bool? expected)
    {
        var calls = new List<string>();
        var preferences = new DesktopPreferences(system, (program, arguments) =>
        {
            calls.Add(program + " " + string.Join(' ', arguments));
            return output;
        });

        Assert.Equal(expected, preferences.ReducedMotion);
        // The second read must come from the kept answer, null included, as `calls` may hold just
        // one query.
        Assert.Equal(expected, preferences.ReducedMotion);

        string query = system == DesktopSystem.Linux
            ? "gsettings get org.gnome.desktop.interface enable-animations"
            : "defaults read com.apple.universalaccess reduceMotion";
        Assert.Equal(new[] { query }, calls);
    }

    [Fact]
    public void WindowsAsksNothingAndAMissingProgramTellsNothing()
    {
        bool ran = false;
        Assert.Null(new DesktopPreferences(DesktopSystem.Windows, (_, _) =>
        {
            ran = true;
            return "false";
        }).ReducedMotion);
        Assert.False(ran);

        // The random name makes sure that no such program exists.
        Assert.Null(DesktopPreferences.RunProgram("tarnwick-no-such-program-" + Guid.NewGuid().ToString("N"), Array.Empty<string>()));
    }
}
