using Tarnwick.EndToEnd.Flows;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Rendering;

/// <summary>
/// The cube symbols in the real window, kept for people to look at: the 12 by 10 board (the smallest cubes)
/// in the colour-blind preset and in the lightest one, before and after the "Cube symbols" toggle of the
/// settings panel is switched on, with the settings panel open between. Pictures go to
/// screenshots/cube-symbols/ in the test output folder. The check: the toggle is saved, and the board shows
/// many more pixels of the preset's symbol colour once it is on.
/// </summary>
public sealed class CubeSymbolsLookTests
{
    private const string SymbolsKey = "settings_cube symbols";

    public static TheoryData<string, int, int, int> Cases => new()
    {
        // preset, its symbol colour (the shipped presets file)
        { "Clear Sight", 0xFF, 0xFF, 0xFF },
        { "Sorbet", 0x1E, 0x1E, 0x28 },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void SymbolsShowOnTheSmallestCubesOnceSwitchedOn(string preset, int r, int g, int b)
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(Path.Combine("cube-symbols", preset.Replace(' ', '-').ToLowerInvariant()));
        using var session = FlowSteps.StartAtTheMenu(
            folder => File.WriteAllText(
                Path.Combine(folder, "preferences.json"),
                "{ \"version\": 1, \"values\": { \"colorPreset\": { \"string\": \"" + preset + "\" } } }"),
            Fixtures.PathOf("look.levels.json"),
            "--level",
            "2");
        Thread.Sleep(500); // the menu's entrance is over
        var off = album.Capture(session, "12x10-symbols-off");

        session.ClickButton("SettingsPanel/SettingsButton");
        session.ClickButton("CubeSymbolsToggle");
        FlowSteps.WaitForSaved(session, SymbolsKey, "True");
        album.Capture(session, "settings-cube-symbols-on");
        session.ClickButton("SettingsScreen/Card/Entries/Close");
        Assert.True(session.WaitForButtonGone("CubeSymbolsToggle", FlowSteps.Wait), session.Describe());
        Thread.Sleep(500);
        var on = album.Capture(session, "12x10-symbols-on");

        int before = SymbolPixels(off, r, g, b);
        int after = SymbolPixels(on, r, g, b);
        Assert.True(after > (before * 3 / 2) + 400, $"{after} symbol-coloured pixels with the symbols on against {before} without\n{session.Describe()}");
        FlowSteps.AssertRanClean(session);
    }

    // Pixels of the board's middle band close to the symbol colour.
    private static int SymbolPixels(PngImage image, int r, int g, int b)
    {
        int count = 0;
        for (int y = image.Height / 4; y < image.Height * 3 / 4; y++)
        {
            for (int x = image.Width / 10; x < image.Width * 9 / 10; x++)
            {
                var (pr, pg, pb, _) = image.GetPixel(x, y);
                if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) < 36)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
