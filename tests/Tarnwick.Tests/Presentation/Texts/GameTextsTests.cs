/*
 * Runs GameTexts over JSON tables that each test writes into a temporary folder, so the shipped
 * texts play no part. Write creates a table under its language code, GameTexts reads the folder,
 * and the assertions look at the texts, the log or the labels. Tables must be written before the
 * GameTexts is created.
 */
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Presentation.Texts;

/// <summary>The texts over small tables of their own: fallbacks, the saved choice and relabelling.</summary>
public sealed class GameTextsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has an empty folder of its
    /// own, which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-texts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The German table is in turn cut off, an array instead of an object, an object with a number
    /// for a text, and absent.
    /// </summary>
    [Theory]
    [InlineData("{ \"play\": ")]
    [InlineData("[ \"PLAY\" ]")]
    [InlineData("{ \"play\": 3 }")]
    [InlineData(null)]
    public void BrokenOrMissingTableIsLoggedAndShowsEnglish(string? german)
    {
        Write("en", "{ \"play\": \"PLAY\", \"level_number\": \"LEVEL {0}\" }");
        if (german is not null)
        {
            Write("de", german);
        }

        // The log is shared, so older entries are dropped first; otherwise one of them could
        // satisfy the search for an error.
        DebugLog.Clear();
        var texts = new GameTexts(folder, Language.German);

        Assert.Equal("PLAY", texts.Get("play"));
        Assert.Equal("LEVEL 4", texts.Format("level_number", 4));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(Path.Combine(folder, "de.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void MissingKeyAndBrokenPlaceFallBackToEnglish()
    {
        Write("en", "{ \"play\": \"PLAY\", \"level_number\": \"LEVEL {0}\", \"new\": \"NEW\" }");
        Write("es", "{ \"play\": \"JUGAR\", \"level_number\": \"NIVEL {1}\" }");
        var texts = new GameTexts(folder, Language.Spanish);

        Assert.Equal("JUGAR", texts.Get("play"));
        Assert.Equal("NEW", texts.Get("new"));
        // The Spanish text asks for place {1} while only one value is given, so the English text
        // is formatted instead.
        Assert.Equal("LEVEL 2", texts.Format("level_number", 2));
        // A key found in neither table comes back as itself.
        Assert.Equal("nothing", texts.Get("nothing"));
    }

    [Fact]
    public void ChoosingALanguageRelabelsShownAndHiddenLabelsAndIsKept()
    {
        Write("en", "{ \"play\": \"PLAY\", \"level_number\": \"LEVEL {0}\" }");
        Write("de", "{ \"play\": \"SPIELEN\", \"level_number\": \"LEVEL {0}\" }");
        Write("es", "{ \"play\": \"JUGAR\", \"level_number\": \"NIVEL {0}\" }");
        var store = new InMemoryPreferencesStore();
        using (var host = new HeadlessHost(preferencesStore: store))
        {
            var texts = GameTexts.Install(host.Engine, ["de_DE.UTF-8"], folder);
            Assert.Same(texts, GameTexts.Of(host.Engine));
            var scene = host.Engine.Scenes.Active;
            var shown = scene.CreateObject("Shown").AddComponent<UiText>();
            var hidden = scene.CreateObject("Hidden").AddComponent<UiText>();
            // The label is inactive before it gets its text, so the change of language must reach
            // labels that are not shown.
            hidden.SceneObject.SetActive(false);
            LocalizedText.Apply(shown, "play");
            LocalizedText.Of(hidden).Show("level_number", 7);
            Assert.Equal(("SPIELEN", "LEVEL 7"), (shown.Text, hidden.Text));

            Language? told = null;
            texts.Changed += language => told = language;
            texts.SetLanguage(Language.Spanish);

            Assert.Equal(("JUGAR", "NIVEL 7"), (shown.Text, hidden.Text));
            Assert.Equal(Language.Spanish, told);
            host.Engine.Preferences.Save();
        }

        // The second host shares the store and gets the same German locale, so Spanish can only
        // come from the saved choice.
        using var again = new HeadlessHost(preferencesStore: store);
        Assert.Equal(Language.Spanish, GameTexts.Install(again.Engine, ["de_DE.UTF-8"], folder).Current);
    }

    private void Write(string code, string json) => File.WriteAllText(Path.Combine(folder, code + ".json"), json);
}
