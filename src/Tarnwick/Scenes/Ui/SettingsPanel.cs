using Tarnwick.Game.Menus;

namespace Tarnwick.Scenes.Ui;

/// <summary>The start menu's settings panel: the gear and the toggles it unfolds.</summary>
public sealed record SettingsPanel
{
    public required SettingsButton Settings { get; init; }

    public required AudioToggleButton MusicToggle { get; init; }

    public required AudioToggleButton SoundToggle { get; init; }

    public required ColorPresetButton ColorPreset { get; init; }

    public required NoCountdownToggle NoCountdown { get; init; }

    public required SettingToggle CubeSymbols { get; init; }

    public required SettingToggle ReducedMotion { get; init; }
}
