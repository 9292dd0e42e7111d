using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;

namespace Tarnwick.Scenes;

/// <summary>
/// The game camera (tilted down about x, looking toward +z), its framing controller, the back plane laid under
/// the board and the light.
/// </summary>
public static class CameraSceneBuilder
{
    /// <summary>Downward tilt of the camera in degrees.</summary>
    public const float CameraTilt = 65f;

    /// <summary>Vertical field of view in degrees.</summary>
    public const float FieldOfView = 40f;

    public static CameraScene Build(Scene scene)
    {
        var backPlane = scene.CreateObject("BackPlane");

        // The quad spans one unit in its local x and y; turned about x it lies flat with local y along world z.
        backPlane.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        backPlane.AddComponent<MeshFilter>().Mesh = Primitives.Quad();
        var backPlaneMaterial = new Material("BackPlane") { Color = Color.FromHex("#B9B0D6"), Glossiness = 0f, Translucency = 0f };
        var backPlaneRenderer = backPlane.AddComponent<MeshRenderer>();
        backPlaneRenderer.SharedMaterial = backPlaneMaterial;

        // The slab under the tray: nothing lies under it for it to shadow.
        backPlaneRenderer.CastsShadows = false;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 10f, -5f);
        cameraObject.Transform.EulerAngles = new Vector3(CameraTilt, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Color.FromHex("#2E2A45");
        var controller = cameraObject.AddComponent<CameraController>();
        controller.backPlaneTransform = backPlane.Transform;

        // The board shows between the start menu's level label and the swipe hints under it (in a smaller layout
        // area, the hints' room only for a level that shows one, and then the room of what is shown: the start
        // menu or the in-game bands), clear of the in-game bands and of the save-problem strip, in every window shape.
        var engine = scene.Engine;
        controller.boardBand = area => Ui.MenuLayout.Band(area, Ui.MenuLayout.MenuFloor(engine), Ui.MenuLayout.HudFloor(engine), Ui.MenuLayout.HintOf(engine), Ui.MenuLayout.InPlay());
        controller.bandVariant = () => (Ui.MenuLayout.InPlay() ? 1 : 0) + (Ui.MenuLayout.StripShows(engine) ? 2 : 0);
        controller.nearLipReach = Tarnwick.Board.TrayLipBuilder.Reach;

        var light = scene.CreateObject("Light");
        light.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        controller.keyLight = light.AddComponent<Light>();
        return new CameraScene(controller, camera, backPlaneMaterial);
    }
}
