/*
 * Checks that colour presets reach the gradient behind the board and that a loaded level sets the
 * slab's opaque area. The scene's first preset is compared as it stands, then three more are
 * applied through ColorsController, and last a small board is loaded to measure the slab.
 */
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>The preset's sky behind the tray: a gradient canvas behind the world and a slab that fades out around the hole.</summary>
public sealed class BackdropTests
{
    [Fact]
    public void EveryPresetPaintsTheBackdropAndTheSlabStaysOpaqueOnlyAroundTheHole()
    {
        using var game = new ScreensFixture();
        // A negative sort order picks the gradient drawn behind the world; Single fails if there
        // is none or more than one.
        var gradient = game.All<GradientBackground>().Single(g => g.SceneObject.GetComponentInParent<Canvas>()!.SortOrder < 0);
        Assert.True(gradient.SceneObject.ActiveInHierarchy);
        Assert.Same(gradient.backgroundTexture, gradient.backgroundImage!.Texture);

        var controller = game.All<ColorsController>().Single();
        var shown = ColorsController.CurrentPreset!;
        Assert.Equal(shown.borders, controller.bordersMaterial!.Color);
        // Row 0 of the texture holds the bottom colour and the last row the top one.
        Assert.Equal(shown.backgroundBottom, gradient.backgroundTexture!.GetPixel(0, 0));
        Assert.Equal(shown.backgroundTop, gradient.backgroundTexture.GetPixel(0, GradientBackground.Rows - 1));

        for (int i = 0; i < 3; i++)
        {
            var preset = ColorsController.NextPreset!;
            controller.SetPreset(preset);
            Assert.Equal(preset.backgroundBottom, gradient.backgroundTexture!.GetPixel(0, 0));
            Assert.Equal(preset.backgroundTop, gradient.backgroundTexture.GetPixel(0, GradientBackground.Rows - 1));
        }

        LevelController.Load(BoardText.Fill(4, 6, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
        var slab = game.Board.borderMeshFilter!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        float rim = Tarnwick.Scenes.BoardLooks.TrayRim;
        // Cells are centred on whole numbers, so the 4 by 6 board starts at -0.5. The rim widens
        // every side: a rim of 0.25 would give a start of -0.75 and a size of 4.5 by 6.5.
        Assert.Equal(new Rect(-0.5f - rim, -0.5f - rim, 4f + (2f * rim), 6f + (2f * rim)), slab.OpaqueArea);
        Assert.False(slab.IsTransparent);
    }
}
