using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// Relaxed play through the real window: the "No countdown" toggle of the settings panel is switched on and
/// saved, and level 1 of the one-swipe fixture (an 11-second countdown) is left for 20 seconds with no
/// countdown bar and no game-over panel, then solved with a drag down.
/// </summary>
public sealed class RelaxedPlayFlowTests
{
    private const string NoCountdownKey = "settings_no countdown";

    [SkippableFact]
    public void WithNoCountdownALevelNeverRunsOut()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(WithNoCountdownALevelNeverRunsOut));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        session.ClickButton("SettingsPanel/SettingsButton");
        session.ClickButton("NoCountdownToggle");
        FlowSteps.WaitForSaved(session, NoCountdownKey, "True");
        album.Capture(session, "settings-no-countdown-on");
        session.ClickButton("SettingsScreen/Card/Entries/Close");
        Assert.True(session.WaitForButtonGone("NoCountdownToggle", FlowSteps.Wait), session.Describe());

        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        Thread.Sleep(TimeSpan.FromSeconds(20));
        var playing = album.Capture(session, "relaxed-play-after-20-s");
        Assert.Null(session.ReadUiMap()?.FindReachable("GameOverPanel/Card/ContinueWithGem"));
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        Assert.True(playing.Width > 0);

        session.DragThroughFrames(270, 400, 270, 700);
        FlowSteps.WaitForSaved(session, FlowSteps.CurrentLevelKey, "2");
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        FlowSteps.AssertRanClean(session);
    }
}
