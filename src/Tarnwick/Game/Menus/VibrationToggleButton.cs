using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The vibration toggle: starts from the setting "vibration" (off unless the player switched it on) and
/// writes every flip to it, tinting its graphic with the on or off colour. Nothing in the game vibrates.
/// </summary>
public sealed class VibrationToggleButton : Component
{
    /// <summary>Tinted to show the state.</summary>
    public UiGraphic? graphic;

    /// <summary>Tint when on.</summary>
    public Color activeColor = Color.White;

    /// <summary>Tint when off.</summary>
    public Color disableColor = Color.White;

    /// <summary>Current state.</summary>
    public bool isActive = true;

    /// <summary>Flips the toggle, tints the graphic and saves the new state.</summary>
    public void SwitchState()
    {
        isActive = !isActive;
        Tint();
        Engine.Settings.SetBool(GameSettingsKeys.Vibration, isActive);
    }

    protected override void OnCreated() => GameSettingsKeys.Register(Engine.Settings);

    protected override void OnStarted()
    {
        isActive = Engine.Settings.GetBool(GameSettingsKeys.Vibration);
        Tint();
    }

    private void Tint()
    {
        if (graphic is not null)
        {
            graphic.Color = isActive ? activeColor : disableColor;
        }
    }
}
