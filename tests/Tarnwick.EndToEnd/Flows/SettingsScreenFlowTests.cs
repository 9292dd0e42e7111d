using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The settings screen in the real window, by mouse and keyboard: the gear unfolds it over the start menu,
/// Shift+Tab walks its entries backwards from the last one, and Enter on the language entry shows the next
/// language at once and keeps it; Escape closes the screen. Pictures go to screenshots/TheGearOpens.../ in the
/// test output folder.
/// </summary>
public sealed class SettingsScreenFlowTests
{
    [SkippableFact]
    public void TheGearOpensTheScreenAndTheKeyboardChangesTheLanguage()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(TheGearOpensTheScreenAndTheKeyboardChangesTheLanguage));
        var saved = """{ "version": 1, "values": { "language": { "string": "en" } } }""";
        using var session = FlowSteps.StartAtTheMenu(data => File.WriteAllText(Path.Combine(data, "preferences.json"), saved));

        session.ClickButton("SettingsPanel/SettingsButton");
        session.WaitForButton("SettingsScreen/Card/Entries/Close", FlowSteps.Wait);
        Assert.Equal("English", FlowSteps.LabelOf(session, "LanguageButton"));
        album.Capture(session, "settings-screen");

        // Shift+Tab from no focus goes to the last entry (no countdown), again to the one above (language);
        // one key well apart from the next, as the window reads a key's press once a frame.
        for (int i = 0; i < 2; i++)
        {
            session.XDo.PressKey("shift+Tab");
            Thread.Sleep(500);
        }

        session.XDo.PressKey("Return");
        FlowSteps.WaitForSaved(session, "language", "de");
        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        while (DateTime.UtcNow < deadline && FlowSteps.LabelOf(session, "LanguageButton") != "Deutsch")
        {
            Thread.Sleep(100);
        }

        Assert.Equal("Deutsch", FlowSteps.LabelOf(session, "LanguageButton"));
        album.Capture(session, "settings-screen-deutsch");

        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("LanguageButton", FlowSteps.Wait), session.Describe());
        album.Capture(session, "start-menu-after");
        FlowSteps.AssertRanClean(session);
    }
}
