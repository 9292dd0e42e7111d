using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// Undo and par in the real window: on the undo-and-par fixture a swipe down merges the red pair, the undo
/// button brings the merged cube back, and the level is then solved at par (left, down); the level-complete
/// screen shows the swipes against par with its stars, and the best result is saved.
/// </summary>
public sealed class UndoAndParFlowTests
{
    private const string BestKey = "BestSwipes_9";

    [SkippableFact]
    public void UndoAfterAMergeBringsTheCubeBackAndSolvingAtParSavesTheBest()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(UndoAfterAMergeBringsTheCubeBackAndSolvingAtParSavesTheBest));
        using var session = FlowSteps.StartAtTheMenu(null, Fixtures.UndoParLevels, "--level", "9");
        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/UndoButton", FlowSteps.Wait);
        int redAtStart = RedOnBoard(album.Capture(session, "playing"));

        session.XDo.PressKey("Down");
        var merged = WaitForRed(session, red => red * 4 < redAtStart * 3);
        Assert.True(merged.Image != null, $"the merge never took a red cube away ({merged.Red} red pixels of {redAtStart})\n{session.Describe()}");
        album.Keep(merged.Shot!, "after-the-merge");

        session.ClickButton("GamePanel/UndoButton");
        var back = WaitForRed(session, red => red * 10 > redAtStart * 9);
        Assert.True(back.Image != null, $"the undo never brought the red cube back ({back.Red} red pixels of {redAtStart})\n{session.Describe()}");
        album.Keep(back.Shot!, "after-the-undo");

        session.XDo.PressKey("Left");
        Thread.Sleep(600);
        var shots = TimeOutFlowTests.CaptureUntilButton(session, "TapToPlay", () => session.XDo.PressKey("Down"));
        FlowSteps.WaitForSaved(session, BestKey, "2");
        var complete = shots.FindLast(shot => TimeOutFlowTests.LooksLikeLevelComplete(PngImage.Load(shot)));
        Assert.True(complete != null, $"none of {shots.Count} screenshots shows the level-complete screen\n{session.Describe()}");
        album.Keep(complete!, "level-complete-at-par");
        FlowSteps.AssertRanClean(session);
    }

    /// <summary>
    /// Red pixels (the first cube colour in every preset) over the board of the fixture only (x 80..460,
    /// y 270..620 of the 540 x 960 window), so a preset's reddish interface around it does not count.
    /// </summary>
    private static int RedOnBoard(PngImage image)
    {
        var count = 0;
        for (var y = 270; y < 620; y += 2)
        {
            for (var x = 80; x < 460; x += 2)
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

    /// <summary>Screenshots until one's red pixels pass <paramref name="test"/> (the slide and the pop last a few frames, slower on a loaded machine).</summary>
    private static (string? Shot, PngImage? Image, int Red) WaitForRed(GameSession session, Func<int, bool> test)
    {
        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        int red = -1;
        do
        {
            Thread.Sleep(300);
            string shot = session.CaptureScreen(FlowSteps.Wait);
            var image = PngImage.Load(shot);
            red = RedOnBoard(image);
            if (test(red))
            {
                // One more frame's worth of wait and a second look, so a frame mid-animation is not taken.
                Thread.Sleep(500);
                shot = session.CaptureScreen(FlowSteps.Wait);
                image = PngImage.Load(shot);
                red = RedOnBoard(image);
                if (test(red))
                {
                    return (shot, image, red);
                }
            }
        }
        while (DateTime.UtcNow < deadline && !session.Game.HasExited);
        return (null, null, red);
    }
}
