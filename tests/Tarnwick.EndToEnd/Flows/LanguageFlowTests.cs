using System.Text.Json;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// A saved language choice in the real window: the start menu and, once the one-swipe fixture's 11-second
/// countdown has run out, the game-over panel show that language's texts (the buttons as the interface map
/// reads them); screenshots of both are kept for each language.
/// </summary>
public sealed class LanguageFlowTests
{
    [SkippableTheory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    public void StartMenuAndGameOverShowTheChosenLanguage(string code)
    {
        Requires.XvfbAndXDoTool();
        var texts = Table(code);
        var album = new ScreenAlbum(nameof(StartMenuAndGameOverShowTheChosenLanguage) + "-" + code);
        var saved = $$"""{ "version": 1, "values": { "language": { "string": "{{code}}" } } }""";
        using var session = FlowSteps.StartAtTheMenu(data => File.WriteAllText(Path.Combine(data, "preferences.json"), saved));
        album.Capture(session, "start-menu");
        Assert.Equal(texts["records"], FlowSteps.LabelOf(session, "HomePanel/RecordsButton"));
        Assert.Equal(texts["shop"], FlowSteps.LabelOf(session, "HomePanel/ShopButton"));

        session.ClickButton("TapToPlay");
        session.WaitForButton("GamePanel/RestartButton", FlowSteps.Wait);
        var restart = session.WaitForButton("GameOverPanel/Card/Restart", TimeSpan.FromSeconds(40));
        album.Capture(session, "game-over");
        Assert.Equal(texts["restart"], restart.Label);
        Assert.Contains($"Texts: language {code} (saved choice)", session.ReadLog(), StringComparison.Ordinal);
        FlowSteps.AssertRanClean(session);
    }

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "strings", code + ".json")))!;
}
