using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The settings screen in the real window, by mouse and keyboard: the gear unfolds it over the start menu, Tab
/// walks its entries in reading order (the gear, the close button, then one control a row) and Enter on the
/// language entry shows the next language at once and keeps it; Escape closes the screen. Pictures go to
/// screenshots/SettingsScreen.../ in the test output folder.
/// </summary>
public sealed class SettingsScreenFlowTests
{
    // Tab stops before the language entry: the gear, close, music, sound, colours, symbols, reduced motion.
    private const int TabsToLanguage = 8;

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

        for (int i = 0; i < TabsToLanguage; i++)
        {
            // One key a few frames apart: the window reads a key's press once a frame.
            session.XDo.PressKey("Tab");
            Thread.Sleep(150);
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
