using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Colors;

namespace Tarnwick.Presentation;

/// <summary>
/// Desktop shortcut for the colour button: the C key applies the next colour preset of the registered colour
/// controller (<see cref="ColorsController.SetNextPreset"/>). Nothing happens without a controller.
/// </summary>
public sealed class PresetHotkey : Component
{
    public const Key NextPresetKey = Key.C;

    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(NextPresetKey))
        {
            ColorsController.instance?.SetNextPreset();
        }
    }
}
