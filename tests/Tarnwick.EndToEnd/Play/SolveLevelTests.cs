using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Play;

/// <summary>
/// The real game in the real window, played with real X input: level 1 of the fixture is solved by one swipe
/// down, after which the saved preferences hold level 2. Window pixels: 540 x 960, origin top-left.
/// </summary>
public sealed class SolveLevelTests
{
    private const string CurrentLevelKey = "settings_current level";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void DraggingDownSolvesLevelOneAndSavesLevelTwo()
    {
        Requires.XvfbAndXDoTool();
        using var session = StartAtTheMenu();

        session.XDo.Click(session.Window, 270, 600);
        session.XDo.Drag(session.Window, 270, 400, 270, 700, steps: 10);

        AssertLevelTwoSaved(session);
    }

    [SkippableFact]
    public void TheDownArrowSolvesLevelOneAndSavesLevelTwo()
    {
        Requires.XvfbAndXDoTool();
        using var session = StartAtTheMenu();

        session.XDo.Click(session.Window, 270, 600);
        session.XDo.PressKey("Down");

        AssertLevelTwoSaved(session);
    }

    /// <summary>Starts the built game (or the published <paramref name="program"/>) on the fixture's level 1.</summary>
    internal static GameSession StartAtTheMenu(string? program = null)
    {
        var session = program == null
            ? GameSession.Start("--levels", Fixtures.OneSwipeLevels)
            : GameSession.StartProgram(program, "--levels", Fixtures.OneSwipeLevels);
        try
        {
            Assert.True(session.WaitForLog("window 540x960 open", Timeout), session.Describe());
            var shot = WaitForBoard(session);
            Assert.True(shot.CountColors(limit: 64) >= 32, "the start menu shows no board\n" + session.Describe());
            Assert.NotEqual("2", PreferencesFile.Read(session.PreferencesPath, CurrentLevelKey));
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>The loading screen comes first; waits until a screenshot shows the red pair of level 1.</summary>
    private static PngImage WaitForBoard(GameSession session)
    {
        var deadline = DateTime.UtcNow + Timeout;
        PngImage shot;
        do
        {
            shot = PngImage.Load(session.CaptureScreen(Timeout));
            if (RedPixels(shot) > 2000)
            {
                return shot;
            }

            Thread.Sleep(500);
        }
        while (DateTime.UtcNow < deadline);
        throw new TimeoutException("the board of level 1 never showed\n" + session.Describe());
    }

    internal static void AssertLevelTwoSaved(GameSession session)
    {
        var saved = PreferencesFile.WaitFor(session.PreferencesPath, CurrentLevelKey, "2", Timeout);
        Assert.True(saved == "2", $"saved current level is '{saved}'\n{session.Describe()}");
        Assert.False(session.Game.HasExited, session.Describe());
    }

    /// <summary>
    /// Pixels clearly red (the first cube colour in every colour preset, from scarlet to the colour-blind
    /// preset's rust), which the loading screen never shows.
    /// </summary>
    internal static int RedPixels(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                if (r > 120 && r - g > 60 && r - b > 60)
                {
                    count++;
                }
            }
        }

        return count * 4;
    }
}
