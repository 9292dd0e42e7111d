using Tarnwick.EndToEnd.Play;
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
    private const string BestKey = "BestSwipes_1";

    [SkippableFact]
    public void UndoAfterAMergeBringsTheCubeBackAndSolvingAtParSavesTheBest()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(UndoAfterAMergeBringsTheCubeBackAndSolvingAtParSavesTheBest));
        using var session = FlowSteps.StartAtTheMenu(null, Fixtures.UndoParLevels);
        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/UndoButton", FlowSteps.Wait);
        Thread.Sleep(500);
        int redAtStart = SolveLevelTests.RedPixels(album.Capture(session, "playing"));

        session.XDo.PressKey("Down");
        Thread.Sleep(800);
        int redMerged = SolveLevelTests.RedPixels(album.Capture(session, "after-the-merge"));
        Assert.True(redMerged * 4 < redAtStart * 3, $"the merge left {redMerged} red pixels of {redAtStart}\n{session.Describe()}");

        session.ClickButton("GamePanel/UndoButton");
        Thread.Sleep(800);
        int redBack = SolveLevelTests.RedPixels(album.Capture(session, "after-the-undo"));
        Assert.True(redBack * 10 > redAtStart * 9, $"after the undo {redBack} red pixels of {redAtStart}\n{session.Describe()}");

        session.XDo.PressKey("Left");
        Thread.Sleep(600);
        var shots = TimeOutFlowTests.CaptureUntilButton(session, "TapToPlay", () => session.XDo.PressKey("Down"));
        FlowSteps.WaitForSaved(session, BestKey, "2");
        var complete = shots.FindLast(shot => TimeOutFlowTests.LooksLikeLevelComplete(PngImage.Load(shot)));
        Assert.True(complete != null, $"none of {shots.Count} screenshots shows the level-complete screen\n{session.Describe()}");
        album.Keep(complete!, "level-complete-at-par");
        FlowSteps.AssertRanClean(session);
    }
}
