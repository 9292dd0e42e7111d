using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// Escape and the settings panel's colour button in the real window: Escape closes the shop instead of the
/// window, asks "QUIT?" on the bare start menu (Escape and STAY close the question, QUIT ends the game), and
/// the colour button shows and keeps the next colour preset; also seen in a landscape window.
/// </summary>
public sealed class BackKeyFlowTests
{
    private const string PresetKey = "colorPreset";

    [SkippableFact]
    public void EscapeClosesTheShopThenAsksBeforeQuitting()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(EscapeClosesTheShopThenAsksBeforeQuitting));
        using var session = FlowSteps.StartAtTheMenu(prepare: null);

        session.ClickButton("ShopButton");
        session.WaitForButton("CloseButton", FlowSteps.Wait);
        album.Capture(session, "shop-open");
        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("CloseButton", FlowSteps.Wait), session.Describe());
        Assert.False(session.Game.HasExited, session.Describe());

        session.XDo.PressKey("Escape");
        session.WaitForButton("Quit", FlowSteps.Wait);
        album.Capture(session, "quit-question");
        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("Quit", FlowSteps.Wait), session.Describe());

        session.XDo.PressKey("Escape");
        session.ClickButton("Stay");
        Assert.True(session.WaitForButtonGone("Quit", FlowSteps.Wait), session.Describe());
        FlowSteps.AssertRanClean(session);

        // QUIT ends the game on the release, so no frame follows to wait for: a plain held click.
        session.XDo.PressKey("Escape");
        var quit = session.WaitForButton("Quit", FlowSteps.Wait);
        session.XDo.MouseDown(session.Window, quit.CenterX, quit.CenterY);
        Thread.Sleep(1000);
        session.XDo.MouseUp();
        Assert.True(session.Game.WaitForExit(FlowSteps.Wait), session.Describe());
        Assert.Equal(0, session.Game.ExitCode);
    }

    [SkippableFact]
    public void ColourButtonShowsAndKeepsTheNextPresetInALandscapeWindow()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(ColourButtonShowsAndKeepsTheNextPresetInALandscapeWindow));
        using var session = GameSession.StartWithUiMap(sandbox => Directory.CreateDirectory(sandbox.DataDirectory), "--levels", Fixtures.OneSwipeLevels, "--window", "1280x720");
        Assert.True(session.WaitForLog("window 1280x720 open", FlowSteps.Wait), session.Describe());
        session.WaitForButton("TapToPlay", FlowSteps.Wait);

        session.ClickButton("SettingsButton");
        string first = FlowSteps.LabelOf(session, "ColourButton");
        session.ClickButton("ColourButton");
        var deadline = DateTime.UtcNow + FlowSteps.Wait;
        string? saved = null;
        while (DateTime.UtcNow < deadline && (saved is null || string.Equals(saved, first, StringComparison.OrdinalIgnoreCase)))
        {
            Thread.Sleep(100);
            saved = PreferencesFile.Read(session.PreferencesPath, PresetKey);
        }

        Assert.False(saved is null || string.Equals(saved, first, StringComparison.OrdinalIgnoreCase), $"saved preset '{saved}' after '{first}'\n{session.Describe()}");
        Assert.Equal(saved!.ToUpperInvariant(), FlowSteps.LabelOf(session, "ColourButton"));
        album.Capture(session, "landscape-colour-button");

        session.XDo.PressKey("Escape");
        Assert.True(session.WaitForButtonGone("ColourButton", FlowSteps.Wait), session.Describe());
        session.XDo.PressKey("Escape");
        session.WaitForButton("Quit", FlowSteps.Wait);
        album.Capture(session, "landscape-quit-question");
        FlowSteps.AssertRanClean(session);
    }
}
