using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Keyboard and gamepad focus over the interface: the <see cref="FocusNavigator"/> on the canvas with its ring
/// (an outline in the highlight colour), the start menu's tap-to-play surface as the menu's default button
/// (its ring goes around the "TAP TO PLAY" prompt), and the defaults of the panels where one answer is safe:
/// RESUME on the pause panel, STAY on the quit question, NOT NOW on the rate-us prompt.
/// </summary>
internal static class FocusRingBuilder
{
    public const float RingWidth = 9f;

    /// <summary>Builds the navigator last, once every panel is on the canvas.</summary>
    public static FocusNavigator Build(SceneObject canvas, InterfaceScreens screens, PauseScreen pause, SceneObject quitDialog)
    {
        var ring = UiFactory.Image(canvas, "FocusRing", null, UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), UiThemeRole.Highlight);
        ring.Shape = ImageShape.RoundedOutline;
        ring.OutlineWidth = RingWidth;
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);

        var navigator = canvas.AddComponent<FocusNavigator>();
        navigator.root = canvas;
        navigator.ring = ring;
        var prompt = screens.StartMenu.Layer.Transform.Find("TapToPlayPrompt")?.SceneObject;
        if (prompt is not null)
        {
            navigator.ringFrames.Add((screens.StartMenu.TapToPlay.SceneObject, prompt));
        }

        Default(screens.StartMenu.Layer, screens.StartMenu.TapToPlay.SceneObject);
        Default(pause.Layer, pause.PauseResume.SceneObject);
        Default(screens.RateUs.Layer, screens.RateUs.RateClose.SceneObject);
        var stay = quitDialog.Transform.Find("Card")?.Find("Stay")?.SceneObject;
        if (stay is not null)
        {
            Default(quitDialog, stay);
        }

        return navigator;
    }

    private static void Default(SceneObject layer, SceneObject button) => layer.AddComponent<FocusDefault>().target = button;
}
