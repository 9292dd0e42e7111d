using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The text size in the real window: the settings screen's TEXT SIZE button steps 100 % to 125 % to 150 %, keeps
/// the choice and draws the interface half as large again at once (the screen's close button as the interface map
/// measures it); the start menu and a level in play are then shown at 150 % in the portrait window and, resized,
/// in a landscape one. Pictures go to screenshots/TheTextSizeButton.../ in the test output folder.
/// </summary>
public sealed class TextSizeFlowTests
{
    [SkippableFact]
    public void TheTextSizeButtonEnlargesTheInterfaceAtOnceAndKeepsTheChoice()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(TheTextSizeButtonEnlargesTheInterfaceAtOnceAndKeepsTheChoice));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        session.ClickButton("SettingsPanel/SettingsButton");
        var close = session.WaitForButton("SettingsScreen/Card/Entries/Close", FlowSteps.Wait);
        Assert.Equal("100 %", FlowSteps.LabelOf(session, "TextSizeButton"));
        foreach (var (label, saved) in new[] { ("125 %", "125"), ("150 %", "150") })
        {
            session.ClickButton("TextSizeButton");
            FlowSteps.WaitForSaved(session, "settings_text size", saved);
            WaitForLabel(session, "TextSizeButton", label);
        }

        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        var larger = session.WaitForButton("SettingsScreen/Card/Entries/Close", FlowSteps.Wait);
        while (DateTime.UtcNow < deadline && larger.Height < close.Height * 1.4)
        {
            Thread.Sleep(100);
            larger = session.WaitForButton("SettingsScreen/Card/Entries/Close", FlowSteps.Wait);
        }

        Assert.True(Math.Abs(larger.Height - (close.Height * 1.5)) <= 2, $"the close button is {larger.Height} pixels high at 150 %, {close.Height} at 100 %\n{session.Describe()}");
        Assert.True(larger.OnScreen && larger.Reachable, session.Describe());
        album.Capture(session, "settings-150-portrait");

        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("TextSizeButton", FlowSteps.Wait), session.Describe());
        album.Capture(session, "start-menu-150-portrait");

        session.XDo.Resize(session.Window, 1280, 720);
        Thread.Sleep(1000);
        album.Capture(session, "start-menu-150-landscape");
        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        album.Capture(session, "in-play-150-landscape");
        FlowSteps.AssertRanClean(session);
    }

    private static void WaitForLabel(GameSession session, string name, string expected)
    {
        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        while (DateTime.UtcNow < deadline && FlowSteps.LabelOf(session, name) != expected)
        {
            Thread.Sleep(100);
        }

        Assert.Equal(expected, FlowSteps.LabelOf(session, name));
    }
}
