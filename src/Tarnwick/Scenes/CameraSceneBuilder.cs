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

    /// <summary>Reference units kept free between the board and the interface above and below it.</summary>
    private const float BoardBandGap = 12f;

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

        // The board shows between the start menu's level label and the swipe hints under it, in every window shape.
        controller.boardBand = (Ui.TutorialBuilder.HintTop + BoardBandGap, Ui.StartMenuBuilder.LevelTextBelowTop + BoardBandGap);
        controller.nearLipReach = Tarnwick.Board.TrayLipBuilder.Reach;

        var light = scene.CreateObject("Light");
        light.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        controller.keyLight = light.AddComponent<Light>();
        return new CameraScene(controller, camera, backPlaneMaterial);
    }
}
