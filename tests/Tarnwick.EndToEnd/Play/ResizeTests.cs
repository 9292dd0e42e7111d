/*
 * Starts the one-swipe level through SolveLevelTests, resizes the window and judges one screenshot
 * by size, darkness and red pixels.
 */
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Play;

/// <summary>The window can be resized while a level is shown; the game then fills the new size.</summary>
public sealed class ResizeTests
{
    [SkippableTheory]
    [InlineData(720, 900)]
    [InlineData(400, 960)]
    public void AResizedWindowShowsTheBoardAtItsNewSize(int width, int height)
    {
        Requires.XvfbAndXDoTool();
        using var session = SolveLevelTests.StartAtTheMenu();

        session.XDo.Resize(session.Window, width, height);
        // The screenshot below is taken once, without a retry, so the redraw must be finished
        // within this pause.
        Thread.Sleep(500);
        var shot = PngImage.Load(session.CaptureScreen(TimeSpan.FromSeconds(30)));

        Assert.True((width, height) == (shot.Width, shot.Height), $"screenshot {shot.Width}x{shot.Height}\n{session.Describe()}");
        Assert.True(shot.DarkFraction() < 0.5, "mostly black after the resize\n" + session.Describe());
        // RedPixels samples one pixel in four and multiplies by 4, so passing takes at least 501
        // red samples.
        Assert.True(SolveLevelTests.RedPixels(shot) > 2000, "the board is gone after the resize\n" + session.Describe());
    }
}
