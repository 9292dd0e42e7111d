using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Keeps the interface in the colours of the current colour preset: when first started, and after every
/// preset the colour controller applies (its <see cref="ColorsController.presetApplied"/>, wired by the scene
/// to <see cref="FollowPreset"/>), the theme of <see cref="root"/>'s <see cref="UiThemeSource"/> is tinted
/// from the preset and every themed graphic under <see cref="root"/> is recoloured. At the start it also hands
/// the preset to the interface controller's tints (cube pictures and confetti), which a preset applied later
/// does by itself. Without a colour controller or presets the interface keeps the theme it was built in.
/// </summary>
public sealed class InterfaceTheme : Component
{
    /// <summary>The interface to recolour (the canvas, which holds the theme source).</summary>
    public SceneObject? root;

    /// <summary>The theme of a preset: its two interface tints and its background pair.</summary>
    public static UiTheme ThemeOf(ColorsPreset preset) =>
        UiTheme.FromPreset(preset.uiDarker, preset.uiLighter, preset.backgroundTop, preset.backgroundBottom);

    /// <summary>The theme of the current preset, or <see cref="UiTheme.Default"/> without one.</summary>
    public static UiTheme CurrentTheme() => ColorsController.CurrentPreset is { } preset ? ThemeOf(preset) : UiTheme.Default;

    /// <summary>What the colour controller calls once it applied a preset: the interface takes the current preset's theme.</summary>
    public void FollowPreset() => ApplyCurrentPreset();

    protected override void OnStarted()
    {
        var preset = ApplyCurrentPreset();
        if (preset is not null)
        {
            UIController.InitUIColors(preset);
        }
    }

    /// <summary>
    /// Tints the interface from the current preset while this component is live; returns the preset, or null
    /// when there is none or nothing was tinted.
    /// </summary>
    private ColorsPreset? ApplyCurrentPreset()
    {
        var preset = ColorsController.CurrentPreset;
        if (preset is null || !IsActiveAndEnabled)
        {
            return null;
        }

        var theme = ThemeOf(preset);
        if (root is not null)
        {
            var source = root.GetComponent<UiThemeSource>() ?? root.AddComponent<UiThemeSource>();
            source.Theme = theme;
            UiThemeTint.ApplyAll(root, theme);
        }

        return preset;
    }
}
