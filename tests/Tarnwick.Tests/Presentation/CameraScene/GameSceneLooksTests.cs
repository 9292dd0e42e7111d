using Tarnwick.Board;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Colors;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.CameraScene;

/// <summary>
/// The game scene's looks: the next-preset key recolours what is on screen at once, and only what stands on the
/// floor casts the key light's shadow.
/// </summary>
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

    [Fact]
    public void TheFloorReceivesShadowsButOnlyWhatStandsOnItCastsThem()
    {
        using var harness = new BoardHarness(fullScene: true);
        harness.Host.Step();
        LevelController.Load(BoardText.Parse("A B . H", "B A . H"));
        harness.Host.Step();
        var renderers = new List<MeshRenderer>();
        foreach (var root in harness.Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(renderers);
        }

        var tiles = renderers.FindAll(r => r.SceneObject.Name == "Tile");
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.False(tile.CastsShadows));
        var backPlane = CameraController.Instance!.backPlaneTransform!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(backPlane.CastsShadows);

        var body = harness.CubeAt(0, 0)!.Jelly!.rendererRef!;
        Assert.True(body.CastsShadows);

        // The jelly body casts with a coarser mesh of the same shape, bent by the same bones.
        var drawn = body.Filter!.Mesh!;
        Assert.NotNull(body.ShadowMesh);
        Assert.True(body.ShadowMesh!.TriangleCount < drawn.TriangleCount);
        Assert.Equal(drawn.CalculateBounds(), body.ShadowMesh.CalculateBounds());
        Assert.True(harness.Board.borderMeshFilter!.SceneObject.GetComponent<MeshRenderer>()!.CastsShadows);
        Assert.All(renderers.FindAll(r => r.SceneObject.Name != "Tile" && r != backPlane), r => Assert.True(r.CastsShadows, r.SceneObject.Name));
    }
}
