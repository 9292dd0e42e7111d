/*
 * Runs PresetContrast.Check over the presets read from the shipped file, then over edited built-in
 * presets to pin down which clashes it reports. The per-preset theory takes its case numbers from
 * the file itself, so a preset added there is tested without a change here. The edited-preset
 * tests start from BuiltIn(), which gives no findings unedited, so whatever they find comes from
 * the colour or flag they set. They edit the preset in place and so rely on BuiltIn() handing out
 * a separate object on each call.
 */
using Tarnwick.Platform;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>
/// The shipped presets file: it reads, it offers enough presets, and every preset's colours read apart. A
/// designer who moves two colours too close gets the preset and the pair named here.
/// </summary>
public sealed class ShippedPresetsTests
{
    /// <summary>
    /// xunit calls this to build the theory's cases, before a case runs. Numbers count from 1, so
    /// three presets give 1, 2 and 3, and the theory takes 1 off to index the list.
    /// </summary>
    public static TheoryData<int> PresetNumbers()
    {
        var numbers = new TheoryData<int>();
        var presets = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath);
        for (int i = 1; i <= presets.Count; i++)
        {
            numbers.Add(i);
        }

        return numbers;
    }

    [Fact]
    public void FileOffersAtLeastSixNamedPresetsWithOneMadeForColourBlindPlayers()
    {
        var presets = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath);

        Assert.True(presets.Count >= 6, $"only {presets.Count} presets");
        var names = new HashSet<string>();
        foreach (var preset in presets)
        {
            // Add returns false for a name already in the set, so the second holder of a name is
            // the one that fails. The comparison is ordinal: names that differ only in case count
            // as two.
            Assert.True(names.Add(preset.Name), $"preset name \"{preset.Name}\" is used twice");
            Assert.False(string.IsNullOrWhiteSpace(preset.Intent), $"preset \"{preset.Name}\" does not say what it is for");
        }

        Assert.Contains(presets, p => p.colorBlindSafe);
    }

    [Theory]
    [MemberData(nameof(PresetNumbers))]
    public void EveryPresetKeepsItsCubesApartFromEachOtherAndFromTheirSurroundings(int number)
    {
        var preset = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath)[number - 1];

        var findings = PresetContrast.Check(preset);

        Assert.True(findings.Count == 0, $"preset {number} \"{preset.Name}\": " + string.Join("; ", findings));
    }

    [Fact]
    public void BuiltInFallbackIsTheHouseLookAndReadsApartToo()
    {
        var builtIn = ColorsPresetsFile.BuiltIn();
        // The first preset in the file is the one BuiltIn() has to match, so reordering the file
        // or recolouring its first entry needs the same change there.
        var first = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath)[0];

        Assert.Empty(PresetContrast.Check(builtIn));
        Assert.Equal(first.Name, builtIn.Name);
        foreach (var field in ColorsPresetsFile.ColorFields)
        {
            Assert.Equal(ColorOf(first, field), ColorOf(builtIn, field));
        }
    }

    [Fact]
    public void CheckNamesCubesThatOnlyColourBlindPlayersCannotTellApart()
    {
        var preset = ColorsPresetsFile.BuiltIn();
        preset.color1 = Color.FromHex("#D03030");
        preset.color4 = Color.FromHex("#30A030");
        Assert.Empty(PresetContrast.Check(preset));

        // Only the flag changes between the two checks, so the red and green pair is reported
        // because of it. The finding names the pair in field order, color1 first.
        preset.colorBlindSafe = true;
        var findings = PresetContrast.Check(preset);

        Assert.Contains(findings, f => f.First == "color1" && f.Second == "color4" && f.Vision == ColorVision.Deuteranopia);
        Assert.DoesNotContain(findings, f => f.Vision == ColorVision.Normal);
    }

    [Theory]
    [InlineData("#F4E11E", "#F8F1EE", true)] // a bright yellow on cream tiles: apart in hue, hardly in lightness
    [InlineData("#FFCE08", "#E2F1E6", true)] // a warm yellow on mint tiles
    [InlineData("#DCCA1B", "#F8F1EE", false)] // a golden yellow on the same cream
    [InlineData("#F4E11E", "#3A3354", false)] // the bright yellow on dark tiles
    public void CheckNamesACubeThatOnlyHueSetsApartFromLightTiles(string cube, string tiles, bool found)
    {
        var preset = ColorsPresetsFile.BuiltIn();
        preset.color3 = Color.FromHex(cube);
        preset.tiles = Color.FromHex(tiles);

        var findings = PresetContrast.Check(preset);

        // The false cases demand only that no lightness finding names this pair; other findings
        // would not fail them.
        Assert.Equal(found, findings.Exists(f => f.Lightness && f.First == "color3" && f.Second == "tiles"));
        if (found)
        {
            // The text stops after "1.", so contrasts from 1.0 up to just under 2 match. Find
            // returns the first lightness finding, so this pair has to come before other lightness
            // findings.
            Assert.StartsWith("color3 and tiles are too close in lightness (contrast 1.", findings.Find(f => f.Lightness).ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void CheckNamesASymbolColourThatFadesIntoACube()
    {
        var preset = ColorsPresetsFile.BuiltIn();
        preset.symbol = Color.FromHex("#808080");

        var findings = PresetContrast.Check(preset);

        Assert.NotEmpty(findings);
        // Each finding must be about lightness and name the symbol first: a changed symbol must
        // not raise a clash between two cubes.
        Assert.All(findings, f => Assert.True(f.Lightness && f.First == "symbol", f.ToString()));
        Assert.Empty(PresetContrast.Check(ColorsPresetsFile.BuiltIn()));
    }

    [Fact]
    public void CheckNamesTwoCubeColoursThatAreAlmostTheSame()
    {
        var preset = ColorsPresetsFile.BuiltIn();
        // color5 already keeps its distance from the rest, so its exact copy may add one finding
        // only: the pair itself, at difference 0.0.
        preset.color6 = preset.color5;

        var finding = Assert.Single(PresetContrast.Check(preset));

        Assert.Equal("color5 and color6 are too close (difference 0.0, at least 20 wanted)", finding.ToString());
    }

    /// <summary>
    /// A name without an arm of its own yields backgroundTop, so a name added to ColorFields needs
    /// an arm here to be compared by its own value.
    /// </summary>
    private static Color ColorOf(ColorsPreset preset, string field) => field switch
    {
        "borders" => preset.borders,
        "backplane" => preset.backplane,
        "color1" => preset.color1,
        "color2" => preset.color2,
        "color3" => preset.color3,
        "color4" => preset.color4,
        "color5" => preset.color5,
        "color6" => preset.color6,
        "color7" => preset.color7,
        "uiLighter" => preset.uiLighter,
        "uiDarker" => preset.uiDarker,
        "staticBlock" => preset.staticBlock,
        "tiles" => preset.tiles,
        "backgroundBottom" => preset.backgroundBottom,
        _ => preset.backgroundTop,
    };
}
