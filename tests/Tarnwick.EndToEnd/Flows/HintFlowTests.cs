using Tarnwick.EndToEnd.Toolkit;
using Xunit;
using Xunit.Abstractions;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The hint in the real window on the largest shipped board (level 519, 10 x 12): the H key asks, the search
/// runs while the window keeps drawing, one of the prepared gems pays, and the arrow shows over the board's
/// middle until the swipe it shows is made (a machine too busy for the search's bound first gets the notice
/// that no hint was found, and asks again). The log's figures of the search (boards, time, frame times while it
/// ran) are written to the test output.
/// </summary>
public sealed class HintFlowTests
{
    private const string ThreeGems = """{ "version": 1, "values": { "TotalGems": { "int": 3 } } }""";

    /// <summary>The board's middle on the 540 x 960 window, where the arrow slides (level 519's board spans about x 120..420, y 320..640).</summary>
    private const int MiddleLeft = 170;
    private const int MiddleTop = 380;
    private const int MiddleRight = 370;
    private const int MiddleBottom = 600;

    private readonly ITestOutputHelper output;

    public HintFlowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void TheHintKeyShowsTheArrowOfTheFirstSwipeOnALargeBoardForOneGem()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(TheHintKeyShowsTheArrowOfTheFirstSwipeOnALargeBoardForOneGem));
        using var session = GameSession.StartWithUiMap(
            sandbox =>
            {
                Directory.CreateDirectory(sandbox.DataDirectory);
                File.WriteAllText(Path.Combine(sandbox.DataDirectory, "preferences.json"), ThreeGems);
            },
            "--level", "519", "--no-msaa");
        Assert.True(session.WaitForLog("window 540x960 open", FlowSteps.Wait), session.Describe());
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/HintButton", FlowSteps.Wait);
        Thread.Sleep(500);
        var before = album.Capture(session, "playing-level-519");

        AskUntilShown(session, album);
        FlowSteps.WaitForSaved(session, FlowSteps.GemsKey, "2");
        Assert.Equal("2", FlowSteps.LabelOf(session, "GamePanel/GemCounter"));

        // The arrow fades in, slides and fades out about once a second: of a few pictures, keep the one that
        // differs most from the board before the hint over the board's middle.
        (string Shot, int Changed) best = (string.Empty, -1);
        for (int i = 0; i < 4; i++)
        {
            string shot = session.CaptureScreen(FlowSteps.Wait);
            int changed = ChangedPixels(before, PngImage.Load(shot));
            if (changed > best.Changed)
            {
                best = (shot, changed);
            }

            Thread.Sleep(250);
        }

        album.Keep(best.Shot, "hint-arrow");
        Assert.True(best.Changed > 2000, $"the board's middle barely changed after the hint ({best.Changed} pixels)\n{session.Describe()}");

        string log = session.ReadLog();
        foreach (string line in log.Split('\n'))
        {
            if (line.Contains("hint: ", StringComparison.Ordinal))
            {
                output.WriteLine(line.TrimEnd());
            }
        }

        // The swipe the arrow shows takes it away; no second gem goes.
        string swipe = log.Contains("hint: showing left", StringComparison.Ordinal) ? "Left"
            : log.Contains("hint: showing right", StringComparison.Ordinal) ? "Right"
            : log.Contains("hint: showing up", StringComparison.Ordinal) ? "Up"
            : "Down";
        session.XDo.PressKey(swipe);
        Thread.Sleep(1500);
        album.Capture(session, "after-the-hinted-swipe");
        Assert.Equal("2", FlowSteps.LabelOf(session, "GamePanel/GemCounter"));
        FlowSteps.AssertRanClean(session);
    }

    /// <summary>
    /// Presses H until the arrow shows. A machine too busy for the search's two seconds gets the notice that no
    /// hint was found (kept as a screenshot), closed with KEEP PLAYING; the next search is quicker (its code
    /// compiled, its buffers grown), and three tries are given.
    /// </summary>
    private static void AskUntilShown(GameSession session, ScreenAlbum album)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            int answers = FlowSteps.Count(session.ReadLog(), "swipes to the end;") + FlowSteps.Count(session.ReadLog(), "NoSolutionWithinBound;");
            session.XDo.PressKey("h");
            var deadline = DateTime.UtcNow + FlowSteps.Wait;
            while (DateTime.UtcNow < deadline && !session.Game.HasExited
                && FlowSteps.Count(session.ReadLog(), "swipes to the end;") + FlowSteps.Count(session.ReadLog(), "NoSolutionWithinBound;") == answers)
            {
                Thread.Sleep(100);
            }

            if (session.WaitForLog("hint: showing", TimeSpan.FromSeconds(2)))
            {
                return;
            }

            session.WaitForButton("HintNotice/Card/KeepPlaying", FlowSteps.Wait);
            album.Capture(session, "no-hint-found-" + attempt);
            session.ClickButton("HintNotice/Card/KeepPlaying");
            Assert.True(session.WaitForButtonGone("HintNotice/Card/KeepPlaying", FlowSteps.Wait), session.Describe());
        }

        Assert.Fail("no hint was shown in three tries\n" + session.Describe());
    }

    /// <summary>Pixels of the board's middle whose colour moved by more than a little between two pictures.</summary>
    private static int ChangedPixels(PngImage before, PngImage after)
    {
        int changed = 0;
        for (int y = MiddleTop; y < MiddleBottom; y++)
        {
            for (int x = MiddleLeft; x < MiddleRight; x++)
            {
                var (r0, g0, b0, _) = before.GetPixel(x, y);
                var (r1, g1, b1, _) = after.GetPixel(x, y);
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 60)
                {
                    changed++;
                }
            }
        }

        return changed;
    }
}
