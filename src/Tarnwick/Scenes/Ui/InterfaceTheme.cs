using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Keeps the interface in the colours of the current colour preset: when first started, and after every
/// preset the colour controller applies, the interface theme is tinted from the preset and every themed
/// graphic under <see cref="root"/> is recoloured. At the start it also hands the preset to the interface
/// controller's tints (cube pictures and confetti), which a preset applied later does by itself. Without a
/// colour controller or presets the interface keeps the theme it was built in.
/// </summary>
public sealed class InterfaceTheme : Component
{
    /// <summary>The interface to recolour (the canvas).</summary>
    public SceneObject? root;

    private Action? presetChanged;

    protected override void OnEnabled()
    {
        presetChanged ??= ApplyCurrentPresetAction;
        ColorsController.OnColorsPresetChanged += presetChanged;
    }

    protected override void OnStarted()
    {
        var preset = ApplyCurrentPreset();
        if (preset is not null)
        {
            UIController.InitUIColors(preset);
        }
    }

    protected override void OnDisabled()
    {
        if (presetChanged is not null)
        {
            ColorsController.OnColorsPresetChanged -= presetChanged;
        }
    }

    /// <summary>The theme of a preset: its two interface tints and its background pair.</summary>
    public static UiTheme ThemeOf(ColorsPreset preset) =>
        UiTheme.FromPreset(preset.uiDarker, preset.uiLighter, preset.backgroundTop, preset.backgroundBottom);

    private void ApplyCurrentPresetAction()
    {
        // A scene whose engine is no longer running (a finished test, an old host) lets go of the callback.
        if (!IsAttached || !Platform.Scenes.Engine.HasCurrent || Platform.Scenes.Engine.Current != Engine)
        {
            ColorsController.OnColorsPresetChanged -= presetChanged!;
            return;
        }

        ApplyCurrentPreset();
    }

    private ColorsPreset? ApplyCurrentPreset()
    {
        var preset = ColorsController.CurrentPreset;
        if (preset is null)
        {
            return null;
        }

        var theme = ThemeOf(preset);
        UiTheme.Current = theme;
        if (root is not null)
        {
            UiThemeTint.ApplyAll(root, theme);
        }

        return preset;
    }
}
