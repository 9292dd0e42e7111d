using Tarnwick.Levels;
using Tarnwick.Presentation;
using Tarnwick.Tests.Integration;
using Xunit;

namespace Tarnwick.Tests.Presentation;

/// <summary>
/// The floor's contact darkening in the real game scene, headless: darker beside cubes and the three walls,
/// untouched in the open and along the open near side, and following a cube that slid.
/// </summary>
public sealed class FloorOcclusionTests
{
    private const int Width = 6;
    private const int Height = 5;

    [Fact]
    public void TheFloorDarkensBesideCubesAndWallsAndFollowsASlide()
    {
        using var game = HeadlessGame.WithLevels(Board(), Board());
        game.Host.Step(30);
        var occlusion = game.Board.SceneObject.GetComponent<FloorOcclusion>()!;
        Assert.NotNull(occlusion.Map);
        Assert.Equal((Width * FloorOcclusion.TexelsPerCell, Height * FloorOcclusion.TexelsPerCell), (occlusion.Map!.Width, occlusion.Map.Height));

        Assert.InRange(occlusion.LightAt(3.5f, 1f), 0f, 0.8f);
        Assert.InRange(occlusion.LightAt(3f, 0.52f), 0f, 0.8f);
        Assert.Equal(1f, occlusion.LightAt(1.5f, 2f), 3);
        Assert.InRange(occlusion.LightAt(-0.45f, 2f), 0f, 0.8f);
        Assert.InRange(occlusion.LightAt(Width - 0.55f, 2f), 0f, 0.8f);
        Assert.InRange(occlusion.LightAt(1.5f, Height - 0.55f), 0f, 0.8f);
        Assert.Equal(1f, occlusion.LightAt(1.5f, -0.45f), 3);

        // At rest nothing moves, so the map is not made again.
        int version = occlusion.Map.Version;
        game.Host.Step(60);
        Assert.Equal(version, occlusion.Map.Version);

        game.TapToPlay();
        game.SwipeByKey(Index2.left);
        game.Host.Step(60);
        Assert.InRange(occlusion.LightAt(0.5f, 1f), 0f, 0.8f);
        Assert.Equal(1f, occlusion.LightAt(3.5f, 1f), 3);
    }

    // Two cubes of one colour in rows 1 and 3 of column 3: a left swipe slides both to the wall without merging.
    private static Level Board()
    {
        var cells = new byte[Width * Height];
        cells[(3 * Height) + 1] = 2;
        cells[(3 * Height) + 3] = 2;
        return Level.FromCells(cells, Width, Height);
    }
}
