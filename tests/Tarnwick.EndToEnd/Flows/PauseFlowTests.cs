using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The pause panel in the real window, on level 1 of the one-swipe fixture (11 seconds of countdown): P opens
/// it during play and the countdown waits behind it far longer than the level's time, Escape resumes, the
/// band's pause button opens it again and HOME goes back to the start menu.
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
}
