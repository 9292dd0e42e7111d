/*
 * Loads boards of several shapes one after another into the same scene and checks that the key
 * light's shadow area is refitted to each, both large enough and not much larger.
 */
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.CameraScene;

/// <summary>The key light's shadows are fitted to each framed board: the tray, its walls' height and the near lip, little more.</summary>
public sealed class ShadowAreaTests
{
    [Fact]
    public void EveryBoardFramedFitsTheKeyLightsShadowAreaToTheTray()
    {
        using var harness = new BoardHarness();
        var light = CameraController.Instance!.keyLight!;
        foreach (var (w, h) in new[] { (3, 3), (12, 10), (4, 10) })
        {
            LevelController.Load(BoardText.Fill(w, h, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
            var (min, max) = light.ShadowArea!.Value;
            // Each range is bounded from both sides: for a 3 x 3 board, x must cover -0.5 to 2.5
            // yet span at most 4, and z may span at most 4.2.
            Assert.True(min.X <= -0.5f && max.X >= w - 0.5f && max.X - min.X <= w + 1f, $"{w} x {h}: x {min.X}..{max.X}");
            Assert.True(min.Z <= -0.5f - TrayLipBuilder.Reach && max.Z >= h - 0.5f && max.Z - min.Z <= h + 1.2f, $"{w} x {h}: z {min.Z}..{max.Z}");
            Assert.True(min.Y <= 0f && max.Y >= 1f, $"{w} x {h}: y {min.Y}..{max.Y}");
        }

        Assert.Equal(LightType.Directional, light.Type);
    }
}
