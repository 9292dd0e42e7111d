using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Menus;

/// <summary>
/// Marks the button a confirm press (Enter, Space, a gamepad's A) presses on this panel while no button has
/// the focus; scene data, placed on the panel's layer.
/// </summary>
public sealed class FocusDefault : Component
{
    /// <summary>The default button's object.</summary>
    public SceneObject? target;
}
