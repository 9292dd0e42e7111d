using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The pause panel in the real window, on level 1 of the one-swipe fixture (11 seconds of countdown): P opens
/// it during play and the countdown waits behind it far longer than the level's time, Escape resumes, the
/// band's pause button opens it again and HOME goes back to the start menu. Then the same with keys alone:
/// Enter plays, P pauses, Tab puts the focus ring on RESTART and Enter presses it. And switching to another
/// window during play opens the panel, which stays up when the window is back.
/// </summary>
public sealed class PauseFlowTests
{
    [SkippableFact]
    public void PausedPlayOutlastsTheCountdownAndResumesOrGoesHome()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(PausedPlayOutlastsTheCountdownAndResumesOrGoesHome));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/PauseButton", FlowSteps.Wait);
        session.XDo.PressKey("p");
        session.WaitForButton("PausePanel/Card/Resume", FlowSteps.Wait);
        album.Capture(session, "pause-panel");

        // Longer than the whole countdown: the game-over panel never comes while paused.
        Thread.Sleep(TimeSpan.FromSeconds(13));
        Assert.True(session.ReadUiMap()?.Find("GameOverPanel/Card/Restart").Count == 0, session.Describe());
        session.WaitForButton("PausePanel/Card/Resume", FlowSteps.Wait);

        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("PausePanel/Card/Resume", FlowSteps.Wait), session.Describe());
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);

        session.ClickButton("GamePanel/PauseButton");
        session.ClickButton("PausePanel/Card/Home");
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        Assert.True(session.WaitForButtonGone("PausePanel/Card/Resume", FlowSteps.Wait), session.Describe());
        FlowSteps.AssertRanClean(session);
    }

    [SkippableFact]
    public void KeysAloneStartPlayAndWorkThePausePanelWithAVisibleFocus()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(KeysAloneStartPlayAndWorkThePausePanelWithAVisibleFocus));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        session.XDo.PressKey("Return");
        session.WaitForButton("GamePanel/PauseButton", FlowSteps.Wait);
        session.XDo.PressKey("p");
        session.WaitForButton("PausePanel/Card/Resume", FlowSteps.Wait);
        // A frame apart at least: a release and the next press inside one frame read as one held key.
        session.XDo.PressKey("Tab");
        Thread.Sleep(300);
        session.XDo.PressKey("Tab");
        Thread.Sleep(500);
        var ring = album.Capture(session, "pause-panel-focus-on-restart");
        var restart = session.WaitForButton("PausePanel/Card/Restart", FlowSteps.Wait);
        Assert.True(HasRingColourAround(ring, restart), "no focus ring drawn around RESTART\n" + session.Describe());

        session.XDo.PressKey("Return");
        Assert.True(session.WaitForButtonGone("PausePanel/Card/Resume", FlowSteps.Wait), session.Describe());
        Assert.True(session.WaitForLog("paused: the pause panel is shown", FlowSteps.Wait), session.Describe());

        // Escape goes home; on the start menu Tab shows the ring on its first button.
        session.XDo.PressKey("Escape");
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        session.XDo.PressKey("Tab");
        Thread.Sleep(500);
        album.Capture(session, "start-menu-focus-ring");
        FlowSteps.AssertRanClean(session);
    }

    /// <summary>True when the band just outside the button's left edge holds pixels unlike the card's white (the ring).</summary>
    private static bool HasRingColourAround(PngImage image, UiMapElement button)
    {
        int y = button.CenterY;
        for (int x = button.X - 10; x < button.X + 4; x++)
        {
            var (r, g, b, _) = image.GetPixel(x, y);
            if (Math.Abs(r - g) > 40 || Math.Abs(g - b) > 40)
            {
                return true;
            }
        }

        return false;
    }

    [SkippableFact]
    public void SwitchingAwayDuringPlayPausesAndComingBackLeavesThePanelUp()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(SwitchingAwayDuringPlayPausesAndComingBackLeavesThePanelUp));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        // Without a window manager the window has focus only when given it; it must have had it once to lose it.
        session.XDo.Focus(session.Window);
        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/PauseButton", FlowSteps.Wait);
        session.XDo.FocusRoot();
        Assert.True(session.WaitForLog("paused: the window lost focus", FlowSteps.Wait), session.Describe());
        session.WaitForButton("PausePanel/Card/Resume", FlowSteps.Wait);

        session.XDo.Focus(session.Window);
        Assert.True(session.WaitForLog("resumed: the window is back", FlowSteps.Wait), session.Describe());
        Thread.Sleep(TimeSpan.FromSeconds(12));
        session.WaitForButton("PausePanel/Card/Resume", FlowSteps.Wait);
        Assert.True(session.ReadUiMap()?.Find("GameOverPanel/Card/Restart").Count == 0, session.Describe());
        album.Capture(session, "back-from-another-window");

        session.ClickButton("PausePanel/Card/Resume");
        Assert.True(session.WaitForButtonGone("PausePanel/Card/Resume", FlowSteps.Wait), session.Describe());
        FlowSteps.AssertRanClean(session);
    }
}
