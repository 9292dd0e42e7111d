namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Paints the shared materials with the colour controller's current preset once, when created: the player's
/// saved choice (<see cref="PresetChoice"/>) when there is one, else the one the shuffle left current. It sits
/// after the controller on the same object, so it runs after the controller's creation-time shuffle.
/// </summary>
public sealed class FirstPresetPaint : Platform.Scenes.Component
{
    public ColorsController? controller;

    protected override void OnCreated()
    {
        if (controller is not null)
        {
            PresetChoice.Restore(Engine, controller);
        }

        if (controller is not null && ColorsController.CurrentPreset is { } preset)
        {
            ColorsSceneBuilder.PaintWith(controller, preset);
        }
    }
}
