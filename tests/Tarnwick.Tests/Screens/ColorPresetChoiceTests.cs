/*
 * Follows the chosen colour preset from the button or the C key into the preferences and back at
 * the next start. OpenColourButton opens the settings panel for the tests that press or read the
 * button there. The start tests write a name into the preferences before the scene loads, then
 * look at the current preset, the materials and the caption.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Texts;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>The settings panel's colour button and the colour preset kept from one start to the next.</summary>
public sealed class ColorPresetChoiceTests
{
    [Fact]
    public void ColourButtonCyclesEveryPresetShowsItsNameAndKeepsIt()
    {
        using var game = new ScreensFixture();
        var button = OpenColourButton(game);
        var presets = ColorsController.instance!.presetsList;
        // Nothing is stored until the player chooses, so the preset shown at a first start is not
        // kept as a choice.
        Assert.False(game.Engine.Preferences.HasKey(PresetChoice.PresetKey));
        Assert.Equal(ColorsController.CurrentPreset!.Name.ToUpperInvariant(), button.nameText!.Text);

        var seen = new HashSet<string>();
        // As many taps as there are presets make one full round.
        for (int i = 0; i < presets.Count; i++)
        {
            var before = ColorsController.CurrentPreset!;
            game.Tap(button.SceneObject);

            var now = ColorsController.CurrentPreset!;
            Assert.NotSame(before, now);
            Assert.Equal(now.Name.ToUpperInvariant(), button.nameText.Text);
            // The note is filled only for presets marked colour-blind safe and must be emptied
            // again when the next one is not.
            Assert.Equal(now.colorBlindSafe ? EnglishText.Of(TextKeys.ColourBlind) : string.Empty, button.noteText!.Text);
            Assert.Equal(now.Name, game.Engine.Preferences.GetString(PresetChoice.PresetKey));
            seen.Add(now.Name);
        }

        // A set drops repeats, so equal counts prove that no preset came twice and none was left
        // out.
        Assert.Equal(presets.Count, seen.Count);
        Assert.False(UIController.swiped);
    }

    [Fact]
    public void TheCKeyKeepsItsChoiceTooAndTheButtonFollowsIt()
    {
        using var game = new ScreensFixture();
        var button = OpenColourButton(game);

        // The key is pressed with the panel open; the step lets the button's caption catch up.
        game.Host.PressKey(Key.C);
        game.Host.Step();

        Assert.Equal(ColorsController.CurrentPreset!.Name, game.Engine.Preferences.GetString(PresetChoice.PresetKey));
        Assert.Equal(ColorsController.CurrentPreset.Name.ToUpperInvariant(), button.nameText!.Text);
    }

    [Theory]
    [InlineData("Clear Sight")]
    [InlineData("Orchard")]
    [InlineData("Slate")]
    public void SavedPresetPaintsTheBoardAtTheNextStart(string name)
    {
        // The name has to be stored before the scene loads, since the preset is settled during
        // loading.
        using var game = new ScreensFixture(beforeLoad: host => host.Engine.Preferences.SetString(PresetChoice.PresetKey, name));

        var current = ColorsController.CurrentPreset!;
        Assert.Equal(name, current.Name);
        Assert.Equal(current.color1, ColorsController.instance!.color1Material!.Color);
        Assert.Equal(current.tiles, ColorsController.instance.tilesMaterial!.Color);
        // The caption is right although the settings panel was never opened.
        Assert.Equal(name.ToUpperInvariant(), game.All<ColorPresetButton>()[0].nameText!.Text);
    }

    [Fact]
    public void SavedNameOfNoPresetIsLoggedAndTheShuffleDecides()
    {
        using var game = new ScreensFixture(beforeLoad: host => host.Engine.Preferences.SetString(PresetChoice.PresetKey, "Lost Preset"));

        // An unknown name must not stop the start: the first preset of the list is used and
        // painted, and a warning names the lost one.
        Assert.Same(ColorsController.instance!.presetsList[0], ColorsController.CurrentPreset);
        Assert.Equal(ColorsController.CurrentPreset!.color1, ColorsController.instance.color1Material!.Color);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Lost Preset", StringComparison.Ordinal));
    }

    private static ColorPresetButton OpenColourButton(ScreensFixture game)
    {
        game.Tap(game.All<SettingsButton>()[0].SceneObject);
        // The panel opens over time, and the button can be tapped only once it is active in the
        // hierarchy.
        game.Host.StepSeconds(0.3f);
        var button = game.All<ColorPresetButton>()[0];
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.NotNull(button.GetComponent<UiButton>());
        return button;
    }
}
