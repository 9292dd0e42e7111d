using Tarnwick.Board;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Colors;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.CameraScene;

/// <summary>The game scene's colour wiring: the next-preset key recolours what is on screen at once.</summary>
public sealed class GameSceneLooksTests
{
    [Fact]
    public void TheColourKeyRecoloursCubesOnTheBoardTheSlabTheBackPlaneAndTheBackdropAtOnce()
    {
        using var harness = new BoardHarness(fullScene: true);

        // The game starts its saved level on the first frame (when a levels database is registered): let it,
        // so the board below is the one on screen when the key is pressed.
        harness.Host.Step();
        LevelController.Load(BoardText.Parse("A B . H", "B A . H"));
        var cube = harness.CubeAt(0, 0)!.Jelly!.rendererRef!;
        var eighth = harness.CubeAt(3, 0)!.Jelly!.rendererRef!;
        var border = harness.Board.borderMeshFilter!.SceneObject.GetComponent<MeshRenderer>()!;
        var backPlane = CameraController.Instance!.backPlaneTransform!.SceneObject.GetComponent<MeshRenderer>()!;
        var camera = CameraController.Instance.cameraRef!;
        var controller = ColorsController.instance!;
        Assert.True(controller.presetsList.Count >= 2);
        Assert.Same(controller.bordersMaterial, border.SharedMaterial);
        Assert.Same(controller.backplaneMaterial, backPlane.SharedMaterial);

        for (int press = 1; press <= controller.presetsList.Count + 1; press++)
        {
            harness.Host.PressKey(PresetHotkey.NextPresetKey);

            var shown = ColorsController.CurrentPreset!;
            Assert.Equal(press % controller.presetsList.Count, controller.currentPresetIndex);
            Assert.Equal(shown.color2, cube.SharedMaterial!.Color);
            Assert.Equal(shown.color7, eighth.SharedMaterial!.Color);
            Assert.Equal(shown.borders, border.SharedMaterial!.Color);
            Assert.Equal(shown.backplane, backPlane.SharedMaterial!.Color);
            Assert.Equal(shown.backgroundTop, camera.BackgroundColor);
        }
    }
}
