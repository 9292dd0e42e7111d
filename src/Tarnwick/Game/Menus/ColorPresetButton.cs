using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The settings panel's colour button: a tap applies the next colour preset and keeps it for the next start
/// (<see cref="ColorsController.SetNextPreset"/>, as the C key does). It shows the current preset's name, and
/// under it the "colour-blind" note (<see cref="TextKeys.ColourBlind"/>) for a preset made for colour-blind players; the texts follow the
/// preset however it changed, checked each frame and rewritten only on a change.
/// </summary>
public sealed class ColorPresetButton : Component
{
    /// <summary>The preset's name.</summary>
    public UiText? nameText;

    /// <summary>Shown for a colour-blind preset.</summary>
    public UiText? noteText;

    /// <summary>How far the name moves up to make room for the note, in layout units.</summary>
    public float nameLiftWithNote = 14f;

    private ColorsPreset? shown;

    /// <summary>The button's operation.</summary>
    public void OnClick()
    {
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        ColorsController.instance?.SetNextPreset();
        Show();
    }

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var preset = ColorsController.CurrentPreset;
        if (ReferenceEquals(preset, shown))
        {
            return;
        }

        shown = preset;
        bool note = preset is not null && preset.colorBlindSafe;
        if (nameText is not null)
        {
            var keeper = LocalizedText.Of(nameText);
            if (preset is not null && PresetNames.KeyOf(preset.Name) is { } key)
            {
                keeper.Show(key);
            }
            else
            {
                keeper.Clear();
                nameText.Text = preset is null ? string.Empty : preset.Name.ToUpperInvariant();
            }

            if (nameText.SceneObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(0f, note ? nameLiftWithNote : 0f);
            }
        }

        if (noteText is not null)
        {
            var keeper = LocalizedText.Of(noteText);
            if (note)
            {
                keeper.Show(TextKeys.ColourBlind);
            }
            else
            {
                keeper.Clear();
            }
        }
    }
}
