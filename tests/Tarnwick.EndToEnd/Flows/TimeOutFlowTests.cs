using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The countdown played through the real window: level 1 of the one-swipe fixture (11 seconds) is started with a
/// tap, left to run out, continued with the one gem of a prepared preferences file, and solved with a drag down,
/// after which the level-complete screen shows and then the start menu of level 2.
/// </summary>
public sealed class TimeOutFlowTests
{
    private const string OneGem = """{ "version": 1, "values": { "TotalGems": { "int": 1 } } }""";

    [SkippableFact]
    public void ContinuingWithAGemAfterTheCountdownLetsTheLevelBeFinished()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(ContinuingWithAGemAfterTheCountdownLetsTheLevelBeFinished));
        using var session = FlowSteps.StartAtTheMenu(data => File.WriteAllText(Path.Combine(data, "preferences.json"), OneGem));
        album.Capture(session, "start-menu");
        Assert.Equal("1", FlowSteps.LabelOf(session, "HomePanel/GemCounter"));

        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        album.Capture(session, "playing");

        // 11 seconds of countdown, then the game-over panel with its gem continue.
        session.WaitForButton("GameOverPanel/Card/ContinueWithGem", TimeSpan.FromSeconds(40));
        album.Capture(session, "time-up");

        session.ClickButton("GameOverPanel/Card/ContinueWithGem");
        FlowSteps.WaitForSaved(session, FlowSteps.GemsKey, "0");
        Assert.True(session.WaitForButtonGone("GameOverPanel/Card/ContinueWithGem", FlowSteps.Wait), session.Describe());
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        Assert.Equal("0", FlowSteps.LabelOf(session, "GamePanel/GemCounter"));
        album.Capture(session, "continued");

        // The level-complete screen shows for 1.5 s of game time only: screenshots are taken one after another
        // from the winning swipe until the next start menu takes presses, and the first showing it is kept.
        var shots = CaptureUntilButton(session, "TapToPlay", () => session.DragThroughFrames(270, 400, 270, 700));
        FlowSteps.WaitForSaved(session, FlowSteps.CurrentLevelKey, "2");
        var complete = shots.Find(shot => LooksLikeLevelComplete(PngImage.Load(shot)));
        if (complete == null)
        {
            foreach (var shot in shots)
            {
                album.Keep(shot, "after-the-swipe");
            }
        }

        Assert.True(complete != null, $"none of {shots.Count} screenshots from the swipe to the next start menu shows the level-complete screen\n{session.Describe()}");
        album.Keep(complete!, "level-complete");

        var nextMenu = album.Capture(session, "start-menu-level-2");
        Assert.False(LooksLikeLevelComplete(nextMenu), "the next start menu still looks like the level-complete screen\n" + session.Describe());
        FlowSteps.AssertRanClean(session);
    }

    /// <summary>
    /// Takes screenshots one after another while <paramref name="action"/> runs and after it, until
    /// <paramref name="button"/> is reachable; the files, oldest first.
    /// </summary>
    internal static List<string> CaptureUntilButton(GameSession session, string button, Action action)
    {
        var before = new HashSet<string>(Directory.GetFiles(session.Sandbox.Root, "screenshot*.png"));
        using var stop = new CancellationTokenSource();
        var presses = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested && !session.Game.HasExited)
            {
                session.CaptureScreenHeld(FlowSteps.Wait);
            }
        });
        try
        {
            action();
            session.WaitForButton(button, FlowSteps.Wait);
        }
        finally
        {
            stop.Cancel();
            presses.Wait();
        }

        Thread.Sleep(300); // the last file is closed
        var shots = new List<string>();
        foreach (var file in Directory.GetFiles(session.Sandbox.Root, "screenshot*.png"))
        {
            if (!before.Contains(file))
            {
                shots.Add(file);
            }
        }

        shots.Sort(StringComparer.Ordinal);
        return shots;
    }

    /// <summary>
    /// The level-complete screen, told from the other screens of this flow: its light card fills the middle
    /// (x 110..430, y 490..650) and the bottom band, where the start menu and the in-game panel have their
    /// buttons (x 140..400, y 860..925), is one even colour under the scrim.
    /// </summary>
    internal static bool LooksLikeLevelComplete(PngImage image)
    {
        int bright = 0, card = 0;
        for (var y = 490; y < 650; y += 4)
        {
            for (var x = 110; x < 430; x += 4)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                card++;
                if (Math.Min(r, Math.Min(g, b)) > 200)
                {
                    bright++;
                }
            }
        }

        var band = new List<int>();
        for (var y = 860; y < 926; y += 3)
        {
            for (var x = 140; x < 400; x += 3)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                band.Add(r + g + b);
            }
        }

        band.Sort();
        var median = band[band.Count / 2];
        var uneven = band.FindAll(sum => Math.Abs(sum - median) > 60).Count;
        return bright * 10 >= card * 8 && uneven * 50 < band.Count;
    }
}
