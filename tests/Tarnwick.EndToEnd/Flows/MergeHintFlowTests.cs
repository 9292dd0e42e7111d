using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The merge hint in the real window: a run started at level 3 shows it on the start menu and in play; the
/// drag that completes the level saves it as seen, and level 4 starts without it.
/// </summary>
public sealed class MergeHintFlowTests
{
    private const string SeenKey = "merge_hint_seen";

    [SkippableFact]
    public void LevelThreeShowsTheMergeHintUntilItIsSolved()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(LevelThreeShowsTheMergeHintUntilItIsSolved));
        using var session = GameSession.StartWithUiMap(sandbox => Directory.CreateDirectory(sandbox.DataDirectory), "--levels", Fixtures.FourOneSwipeLevels, "--level", "3");
        Assert.True(session.WaitForLog("window 540x960 open", FlowSteps.Wait), session.Describe());
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        album.Capture(session, "merge-hint-on-the-start-menu");

        session.ClickButton("TapToPlay");
        session.WaitForButton("HomeButton", FlowSteps.Wait);
        album.Capture(session, "merge-hint-in-play");

        session.DragThroughFrames(270, 400, 270, 700);
        FlowSteps.WaitForSaved(session, SeenKey, "1");
        FlowSteps.WaitForSaved(session, FlowSteps.CurrentLevelKey, "4");
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        album.Capture(session, "level-4-without-the-hint");
        FlowSteps.AssertRanClean(session);
    }
}
