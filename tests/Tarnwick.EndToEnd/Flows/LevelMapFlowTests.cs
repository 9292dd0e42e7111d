using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The level map through the real window, on the shipped levels with a prepared save at level 41 and best
/// results for some early levels: the LEVELS button opens the map on the frontier's rows, the mouse wheel
/// scrolls it to the top (stars shown), Escape closes it and the button opens it again, level 1 is picked and
/// solved with a drag down, and the saved level stays 41 while level 1's best is saved.
/// </summary>
public sealed class LevelMapFlowTests
{
    private const string Save = """
        { "version": 1, "values": {
          "settings_current level": { "string": "41" },
          "BestSwipes_2": { "int": 1 }, "BestSwipes_3": { "int": 4 }, "BestSwipes_4": { "int": 9 },
          "BestSwipes_5": { "int": 3 }, "BestSwipes_7": { "int": 5 }, "BestSwipes_9": { "int": 5 }
        } }
        """;

    [SkippableFact]
    public void PlayingAnOldLevelFromTheMapKeepsTheFrontier()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(PlayingAnOldLevelFromTheMapKeepsTheFrontier));
        using var session = GameSession.StartWithUiMap(sandbox =>
        {
            Directory.CreateDirectory(sandbox.DataDirectory);
            File.WriteAllText(Path.Combine(sandbox.DataDirectory, "preferences.json"), Save);
        });
        Assert.True(session.WaitForLog("window 540x960 open", FlowSteps.Wait), session.Describe());
        session.WaitForButton("TapToPlay", FlowSteps.Wait);

        session.ClickButton("HomePanel/LevelsButton");
        var frontier = WaitForCell(session, "41");
        album.Capture(session, "level-map-at-the-frontier");

        // The wheel scrolls the grid up to level 1.
        for (int notch = 0; notch < 20 && FindCell(session, "1") == null; notch++)
        {
            session.XDo.Click(session.Window, frontier.CenterX, frontier.CenterY, button: 4);
        }

        WaitForCell(session, "1");
        album.Capture(session, "level-map-at-the-top");

        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("LevelMapPanel/Card/Close", FlowSteps.Wait), session.Describe());
        session.ClickButton("HomePanel/LevelsButton");
        frontier = WaitForCell(session, "41");
        for (int notch = 0; notch < 20 && FindCell(session, "1") == null; notch++)
        {
            session.XDo.Click(session.Window, frontier.CenterX, frontier.CenterY, button: 4);
        }

        var first = WaitForCell(session, "1");
        session.ClickAt(first.CenterX, first.CenterY);
        Assert.True(session.WaitForButtonGone("LevelMapPanel/Card/Close", FlowSteps.Wait), session.Describe());
        album.Capture(session, "level-1-picked");

        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        session.DragThroughFrames(270, 400, 270, 700);
        FlowSteps.WaitForSaved(session, "BestSwipes_1", "1");
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        album.Capture(session, "level-2-next");
        Assert.Equal("41", PreferencesFile.Read(session.PreferencesPath, FlowSteps.CurrentLevelKey));
        FlowSteps.AssertRanClean(session);
    }

    /// <summary>The reachable map cell that shows <paramref name="number"/>, or null.</summary>
    private static UiMapElement? FindCell(GameSession session, string number)
    {
        var map = session.ReadUiMap();
        if (map == null)
        {
            return null;
        }

        foreach (var element in map.Elements)
        {
            if (element.Reachable && element.Path.Contains("LevelMapPanel/Card/Grid/", StringComparison.Ordinal) && element.Label == number)
            {
                return element;
            }
        }

        return null;
    }

    private static UiMapElement WaitForCell(GameSession session, string number)
    {
        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        while (DateTime.UtcNow < deadline && !session.Game.HasExited)
        {
            if (FindCell(session, number) is { } cell)
            {
                return cell;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"no level map cell '{number}'\n{session.ReadUiMap()?.Describe()}\n{session.Describe()}");
    }
}
