using Tarnwick.Game.Menus;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Texts;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// Every interface text of the game scene fits its element in every language, measured with the interface
/// font's own widths and the renderer's line breaking: a one-line label as wide as its rectangle at most, a
/// block of lines as high as it. Checked for a scene built in the language and for one built in English and
/// then switched (every label then shows its text in the new language), shown screens and hidden ones alike.
/// </summary>
public sealed class TextFitTests
{
    // Half a reference unit: rounding, not a clipped letter.
    private const float Slack = 0.5f;

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var language in Language.All)
        {
            cases.Add(language.Code, false);
            cases.Add(language.Code, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsElement(string code, bool switchedAfterBuild)
    {
        var language = Language.Find(code)!;
        using var game = new ScreensFixture(beforeLoad: host => GameTexts.Install(host.Engine, [switchedAfterBuild ? "en" : code]));
        if (switchedAfterBuild)
        {
            GameTexts.Of(game.Engine).SetLanguage(language);
            game.Host.Step();
        }

        var labels = game.All<LocalizedText>();
        Assert.NotEmpty(labels);
        var texts = GameTexts.Of(game.Engine);
        foreach (var keeper in labels)
        {
            if (keeper.Key is { } key && keeper.Places == 0)
            {
                Assert.True(texts.Get(key) == keeper.Label.Text, $"{code}: {keeper.SceneObject.Name} shows \"{keeper.Label.Text}\", not the text of \"{key}\"");
            }
        }

        var misfits = new List<string>();
        foreach (var keeper in labels)
        {
            if (Misfit(keeper.Label) is { } problem)
            {
                misfits.Add($"{keeper.SceneObject.Name} (\"{keeper.Key}\"): {problem}");
            }
        }

        Assert.True(misfits.Count == 0, $"{code}: " + string.Join("\n", misfits));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    public void EveryPresetNameFitsTheColourButton(string code)
    {
        using var game = new ScreensFixture(beforeLoad: host => GameTexts.Install(host.Engine, [code]));
        var button = game.All<ColorPresetButton>()[0];
        var colours = ColorsController.instance!;
        var misfits = new List<string>();
        for (int i = 0; i < colours.presetsList.Count; i++)
        {
            colours.SetNextPreset();
            game.Host.Step();
            var name = ColorsController.CurrentPreset!.Name;
            Assert.True(PresetNames.KeyOf(name) is not null, $"the shipped preset \"{name}\" has no text key");
            if (Misfit(button.nameText!) is { } problem)
            {
                misfits.Add(problem);
            }
        }

        Assert.True(misfits.Count == 0, $"{code}: " + string.Join("\n", misfits));
    }

    /// <summary>What does not fit, or null.</summary>
    internal static string? Misfit(UiText label)
    {
        var box = label.Rect!.GetLayoutRect();
        var (widest, height) = Measure(label);
        if (widest > box.Width + Slack)
        {
            return $"\"{label.Text}\" is {widest:0} wide in {box.Width:0}";
        }

        return height > box.Height + Slack ? $"\"{label.Text}\" is {height:0} high in {box.Height:0}" : null;
    }

    /// <summary>The widest line and the height of a label's text as the renderer breaks it in its layout box.</summary>
    internal static (float Width, float Height) Measure(UiText label)
    {
        var widths = InterfaceFont.Widths;
        var box = label.Rect!.GetLayoutRect();
        var size = label.FontSize;
        var text = label.Text.AsSpan();
        var lines = 0;
        var widest = 0f;
        foreach (var range in text.Split('\n'))
        {
            var paragraph = text[range];
            if (!label.WordWrap)
            {
                lines++;
                widest = MathF.Max(widest, widths.MeasureLine(paragraph, size));
                continue;
            }

            var offset = 0;
            do
            {
                var take = widths.Fit(paragraph[offset..], size, box.Width);
                widest = MathF.Max(widest, widths.MeasureLine(paragraph.Slice(offset, take).TrimEnd(' '), size));
                lines++;
                offset += take;
                while (offset < paragraph.Length && paragraph[offset] == ' ')
                {
                    offset++;
                }
            }
            while (offset < paragraph.Length);
        }

        return (widest, size + ((lines - 1) * size * TextWidths.LineHeight));
    }
}
