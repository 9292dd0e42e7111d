using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>Steps the flows share: starting at the start menu with prepared files, waiting on the log and the preferences.</summary>
internal static class FlowSteps
{
    public const string CurrentLevelKey = "settings_current level";
    public const string GemsKey = "TotalGems";

    /// <summary>Generous waits: the machine may be running other games and builds at the same time.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts the game on the one-swipe fixture (or <paramref name="levels"/>) with its interface map,
    /// <paramref name="prepare"/> having written files into the data folder first, and waits until the start
    /// menu's tap-to-play surface takes presses. <paramref name="more"/> are further command-line options.
    /// </summary>
    public static GameSession StartAtTheMenu(Action<string>? prepare, string? levels = null, params string[] more)
    {
        var session = GameSession.StartWithUiMap(
            sandbox =>
            {
                Directory.CreateDirectory(sandbox.DataDirectory);
                prepare?.Invoke(sandbox.DataDirectory);
            },
            ["--levels", levels ?? Fixtures.OneSwipeLevels, .. more]);
        try
        {
            Assert.True(session.WaitForLog("window 540x960 open", Wait), session.Describe());
            session.WaitForButton("TapToPlay", Wait);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the saved preference <paramref name="key"/> reads <paramref name="expected"/>.</summary>
    public static void WaitForSaved(GameSession session, string key, string expected)
    {
        var saved = PreferencesFile.WaitFor(session.PreferencesPath, key, expected, Wait);
        Assert.True(saved == expected, $"saved '{key}' is '{saved}', expected '{expected}'\n{session.Describe()}");
    }

    /// <summary>Waits until the log holds <paramref name="line"/> at least <paramref name="times"/> times.</summary>
    public static void WaitForLogCount(GameSession session, string line, int times)
    {
        var deadline = DateTime.UtcNow + Wait;
        while (Count(session.ReadLog(), line) < times && DateTime.UtcNow < deadline && !session.Game.HasExited)
        {
            Thread.Sleep(50);
        }

        Assert.True(Count(session.ReadLog(), line) >= times, $"the log holds '{line}' fewer than {times} times\n{session.Describe()}");
    }

    public static int Count(string text, string line)
    {
        var count = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>The whole run logged no error and the game is still running.</summary>
    public static void AssertRanClean(GameSession session)
    {
        Assert.False(session.Game.HasExited, session.Describe());
        Assert.DoesNotContain("[error]", session.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>The label the map shows for the first element called <paramref name="name"/> (the gem counter's count).</summary>
    public static string LabelOf(GameSession session, string name)
    {
        var element = session.WaitForButton(name, Wait);
        return element.Label;
    }
}
