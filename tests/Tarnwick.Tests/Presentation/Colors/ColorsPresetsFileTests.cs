/*
 * Feeds ColorsPresetsFile JSON text and files on disk and checks what comes back. Parse is strict:
 * the first fault throws a ColorsPresetsFileException with a one-line message. LoadOrBuiltIn sits
 * above it and turns a fault into a logged error plus the built-in preset, so its callers still
 * get colours. Colours that are merely too close cause a warning and the preset is kept. Tests
 * that read the log clear it first, because DebugLog is shared static state.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>Reading presets: both colour notations, and one clear line naming the file, preset and field for each fault.</summary>
public sealed class ColorsPresetsFileTests
{
    /// <summary>
    /// Holds the fifteen required colours of a preset, without the braces and the name. Tests put
    /// the name in front and append further fields behind. Since the last of two equal names
    /// counts, appending a field is enough to override one from here with a good or a faulty value.
    /// </summary>
    private const string Fields =
        "\"borders\": \"#F0D8CC\", \"backplane\": \"#DDC2BC\", \"tiles\": \"#F8F1EE\", \"staticBlock\": \"#605950\", " +
        "\"color1\": \"#EC3444\", \"color2\": \"#E08A12\", \"color3\": \"#F4E11E\", \"color4\": \"#50BC7C\", " +
        "\"color5\": \"#22AAD2\", \"color6\": \"#1058C0\", \"color7\": \"#BE40C8\", \"uiDarker\": \"#E0566A\", " +
        "\"uiLighter\": \"#FFD6A8\", \"backgroundBottom\": \"#F6E6DC\", \"backgroundTop\": \"#E6C6BA\"";

    [Fact]
    public void ReadsHexAndChannelListsWithCommentsAndTrailingCommas()
    {
        // One text covers several liberties: a leading comment, trailing commas after a field and
        // after an object, an unknown field, and colours given as channel lists. Colour 6 is
        // replaced in place, while colour 7 is overridden by a repeated field.
        string json = "// presets\n{ \"presets\": [ { \"name\": \"A\", " + Fields.Replace("\"#1058C0\"", "[0.25, 0.5, 1]") +
            ", \"color7\": [0, 0, 0, 0.5], \"colorBlindSafe\": true, \"extra\": 3, }, ] }";

        var preset = Assert.Single(ColorsPresetsFile.Parse(json, "p.json"));

        Assert.Equal("A", preset.Name);
        // The text gives no intent and no symbol. A missing intent becomes an empty string and a
        // missing symbol colour becomes white, so neither counts as a fault.
        Assert.Equal(string.Empty, preset.Intent);
        Assert.True(preset.colorBlindSafe);
        Assert.Equal(Color.FromHex("#EC3444"), preset.color1);
        // Three channels leave alpha at 1; a fourth one, as in colour 7, sets it.
        Assert.Equal(new Color(0.25f, 0.5f, 1f, 1f), preset.color6);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), preset.color7);
        Assert.Equal(Color.FromHex("#E6C6BA"), preset.backgroundTop);
        Assert.Equal(Color.White, preset.symbol);
        Assert.Equal(Color.FromHex("#1E1E28"), Assert.Single(ColorsPresetsFile.Parse("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"symbol\": \"#1E1E28\" } ] }", "p.json")).symbol);
    }

    /// <summary>
    /// Preset numbers in messages count from 1, and the name is added once it is known. Checking
    /// stops at the first fault: the row that gives only borders reports backplane, though the
    /// other colours are missing too. Channel lists need three or four values, and 1.2 is rejected
    /// as out of range rather than clamped.
    /// </summary>
    [Theory]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + " }", "p.json: bad JSON at line 1")]
    [InlineData("[]", "p.json, field \"presets\": no \"presets\" array")]
    [InlineData("{ \"presets\": [] }", "p.json, field \"presets\": the \"presets\" array is empty")]
    [InlineData("{ \"presets\": [ 7 ] }", "p.json, preset 1: is not an object")]
    [InlineData("{ \"presets\": [ { " + Fields + " } ] }", "p.json, preset 1, field \"name\": missing or not a non-empty text")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", \"borders\": \"#FFFFFF\" } ] }", "p.json, preset 1 \"A\", field \"backplane\": missing")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"color3\": \"#12345\" } ] }", "p.json, preset 1 \"A\", field \"color3\": \"#12345\" is not a colour")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"tiles\": [1.2, 0, 0] } ] }", "p.json, preset 1 \"A\", field \"tiles\": [1.2, 0, 0] is not a colour")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"uiDarker\": [1, 0] } ] }", "p.json, preset 1 \"A\", field \"uiDarker\": [1, 0] is not a colour")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"symbol\": \"white\" } ] }", "p.json, preset 1 \"A\", field \"symbol\": \"white\" is not a colour")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"colorBlindSafe\": \"yes\" } ] }", "p.json, preset 1 \"A\", field \"colorBlindSafe\": not true or false")]
    [InlineData("{ \"presets\": [ { \"name\": \"A\", " + Fields + " }, { \"name\": \"B\", " + Fields + ", \"color5\": null } ] }", "p.json, preset 2 \"B\", field \"color5\": null is not a colour")]
    public void FaultIsOneLineNamingFilePresetAndField(string json, string expectedStart)
    {
        var fault = Assert.Throws<ColorsPresetsFileException>(() => ColorsPresetsFile.Parse(json, "p.json"));

        Assert.StartsWith(expectedStart, fault.Message);
        // An exception text from the JSON reader could span lines, so the single-line rule is
        // checked for every kind of fault.
        Assert.DoesNotContain('\n', fault.Message);
    }

    [Fact]
    public void DuplicateFieldsCountTheLastOne()
    {
        // JSON objects with a repeated name are legal; the reader takes the last value like most readers do.
        string json = "{ \"presets\": [ { \"name\": \"A\", " + Fields + ", \"color1\": \"#000000\" } ] }";

        Assert.Equal(Color.Black, ColorsPresetsFile.Parse(json, "p.json")[0].color1);
    }

    /// <summary>
    /// The first row is readable JSON with its colours missing; null means that no file is written,
    /// so the path does not exist. Both must end in the same fallback.
    /// </summary>
    [Theory]
    [InlineData("{ \"presets\": [ { \"name\": \"A\" } ] }")]
    [InlineData(null)]
    public void BrokenOrMissingFileLogsOneErrorAndFallsBackToTheBuiltInPreset(string? content)
    {
        // The fresh GUID gives each run its own folder, so parallel or earlier runs cannot leave a
        // file where the test expects none.
        string folder = Path.Combine(Path.GetTempPath(), "tarnwick-presets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "colors.json");
        try
        {
            if (content is not null)
            {
                File.WriteAllText(path, content);
            }

            DebugLog.Clear();
            var presets = ColorsPresetsFile.LoadOrBuiltIn(path);

            var preset = Assert.Single(presets);
            Assert.Equal(ColorsPresetsFile.BuiltIn().color1, preset.color1);
            var error = Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error);
            // The message opens with the full path, so whoever reads the log knows which file to
            // mend, and it ends by saying which colours are in use instead.
            Assert.StartsWith(path, error.Message);
            Assert.EndsWith("(using the built-in colours)", error.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void LoadingWarnsAboutColoursTooCloseButKeepsThePreset()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarnwick-presets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "colors.json");
        try
        {
            // Giving colour 2 the hex value of colour 1 makes their difference exactly 0.0, well
            // under the 20 that the check asks for.
            File.WriteAllText(path, "{ \"presets\": [ { \"name\": \"Twins\", " + Fields.Replace("\"#E08A12\"", "\"#EC3444\"") + " } ] }");
            DebugLog.Clear();

            var presets = ColorsPresetsFile.LoadOrBuiltIn(path);

            Assert.Equal("Twins", Assert.Single(presets).Name);
            Assert.True(DebugLog.Contains(LogLevel.Warning, $"{path}, preset 1 \"Twins\": color1 and color2 are too close (difference 0.0, at least 20 wanted)"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
