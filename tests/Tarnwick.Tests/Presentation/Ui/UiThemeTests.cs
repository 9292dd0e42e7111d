/*
 * Checks that UiTheme.FromPreset derives readable, valid colours from any four preset colours it
 * is given here. One theory feeds it ordinary and extreme presets and measures contrast; the other
 * test feeds it values that are not colours at all.
 */
using Tarnwick.Platform;
using Tarnwick.Presentation.Ui;
using Xunit;

namespace Tarnwick.Tests.Presentation.Ui;

public class UiThemeTests
{
    /// <summary>
    /// Colours are given in the order FromPreset takes them. The rows include near white, near
    /// black and strong yellow and green, where text of one fixed colour could not stay readable.
    /// </summary>
    [Theory]
    [InlineData("#4B4FA8", "#9A8CE0", "#27345C", "#7C6CB2")]
    [InlineData("#FFF3A0", "#FFFFFF", "#FFFBE6", "#FFFFFF")]
    [InlineData("#000000", "#101010", "#000000", "#050505")]
    [InlineData("#FFD400", "#FFE970", "#FF9A00", "#FFD400")]
    [InlineData("#00FF66", "#B0FFD0", "#004422", "#00AA44")]
    public void TextStaysReadableOnPanelsAndButtonsWhateverThePreset(string darker, string lighter, string top, string bottom)
    {
        var theme = UiTheme.FromPreset(Color.FromHex(darker), Color.FromHex(lighter), Color.FromHex(top), Color.FromHex(bottom));

        Assert.True(UiTheme.Contrast(theme.Text, theme.PanelFill) >= UiTheme.MinimumTextContrast, $"text on panel {UiTheme.Contrast(theme.Text, theme.PanelFill)}");
        Assert.True(UiTheme.Contrast(theme.TextOnAccent, theme.Accent) >= 3f, $"text on accent {UiTheme.Contrast(theme.TextOnAccent, theme.Accent)}");
        Assert.True(UiTheme.Contrast(theme.HudText, theme.BackgroundTop) >= 3f, $"head-up text {UiTheme.Contrast(theme.HudText, theme.BackgroundTop)}");
        // The scrim must dim what lies behind it without hiding it completely.
        Assert.InRange(theme.Scrim.A, 0.3f, 0.9f);
    }

    [Fact]
    public void BrokenPresetColoursGiveAUsableTheme()
    {
        // Mixes NaN with values above and below the range. NaN fails both comparisons in the
        // pattern below, so the range check rejects it as well.
        var broken = new Color(float.NaN, 4f, -2f, float.NaN);

        var theme = UiTheme.FromPreset(broken, broken, broken, broken);

        foreach (var role in Enum.GetValues<UiThemeRole>())
        {
            var c = theme.ColorOf(role);
            Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f, $"{role} is {c}");
        }

        // Valid channels are not enough: four identical colours could still leave the text the
        // same shade as its panel.
        Assert.True(UiTheme.Contrast(theme.Text, theme.PanelFill) >= UiTheme.MinimumTextContrast);
    }
}
