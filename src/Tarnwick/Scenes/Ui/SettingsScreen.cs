using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The settings screen the start menu's gear unfolds: its layer, the gear, the close button and every entry's control.</summary>
public sealed record SettingsScreen
{
    public required SceneObject Layer { get; init; }

    public required SettingsButton Settings { get; init; }

    public required UiButton Close { get; init; }

    public required AudioToggleButton MusicToggle { get; init; }

    public required AudioToggleButton SoundToggle { get; init; }

    public required ColorPresetButton ColorPreset { get; init; }

    public required SettingToggle CubeSymbols { get; init; }

    public required SettingToggle ReducedMotion { get; init; }

    public required TextSizeButton TextSize { get; init; }

    public required LanguageButton Language { get; init; }

    public required NoCountdownToggle NoCountdown { get; init; }
}
