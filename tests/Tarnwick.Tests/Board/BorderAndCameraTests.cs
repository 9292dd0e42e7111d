/*
 * Checks the geometry that surrounds a board: the vertices and triangles from BorderMeshBuilder,
 * then the camera, border mesh and back plane after LevelController.Load. The first test calls the
 * builder directly with a given cover size; the others load a board through BoardHarness and read
 * CameraController.Instance. Camera settings such as boardBand and the tilt must be set before or
 * recomputed after a load, since the expected positions depend on them.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>The border slab and the camera framing as a board load leaves them.</summary>
public sealed class BorderAndCameraTests
{
    [Fact]
    public void WorkedExampleBoundsAndTheOpenNearSide()
    {
        Span<Vector3> v = stackalloc Vector3[BorderMeshBuilder.VertexCount];
        BorderMeshBuilder.WriteVertices(new Vector2(20f, 30f), 5, 7, v);

        // The cover is 20 by 30 around x = 2 and z = 3.5, so the far-left corner is (2 - 10, 3.5 +
        // 15) and the near-right one (2 + 10, 3.5 - 15).
        Assert.Equal(new Vector3(-8f, 1f, 18.5f), v[0]);
        Assert.Equal(new Vector3(12f, 1f, -11.5f), v[15]);
        Assert.Equal(new Vector3(-0.5f, 1f, 6.5f), v[5]);
        Assert.Equal(new Vector3(4.5f, 1f, -0.5f), v[10]);
        // Same corner as v[10] but at height 0, so the walls run from the rim down to the floor.
        Assert.Equal(new Vector3(4.5f, 0f, -0.5f), v[23]);

        var indices = BorderMeshBuilder.Indices;
        Assert.Equal(BorderMeshBuilder.IndexCount, indices.Length);
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = v[indices[t]];
            Vector3 b = v[indices[t + 1]];
            Vector3 c = v[indices[t + 2]];
            // The cross product follows the winding of the corners, so swapping two indices flips
            // it and the check below fails.
            Vector3 facing = Vector3.Cross(b - a, c - a);
            int triangle = t / 3;
            // Index order is part of the contract: 16 triangles of the frame facing up, then two
            // each for the left, far and right walls, all facing into the hole.
            Vector3 expected = triangle switch
            {
                < 16 => Vector3.UnitY,
                16 or 17 => Vector3.UnitX,
                18 or 19 => -Vector3.UnitZ,
                _ => -Vector3.UnitX,
            };
            Assert.True(Vector3.Dot(Vector3.Normalize(facing), expected) > 0.999f, $"triangle {triangle + 1} faces {facing}");

            // Nothing hangs below the rim along the near edge.
            bool nearWall = a.Z == -0.5f && b.Z == -0.5f && c.Z == -0.5f && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) < 1f;
            Assert.False(nearWall);
        }
    }

    [Fact]
    public void LoadFramesTheCameraAndGivesTheBorderMeshToItsHolder()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(
            "A . . . .",
            ". . . . .",
            ". . . . A"));
        var board = harness.Board;
        var camera = CameraController.Instance!;
        camera.boardBand = null; // the framing arithmetic alone, without the interface's band

        float relation = CameraController.HeightToWidthRelation;
        // The larger side of the 5 by 3 board plus a margin of 1.5 gives a framed width of 6.5.
        float h = (5f + 1.5f) * relation;
        float tilt = camera.Transform.EulerAngles.X;
        Vector3 p = camera.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(h, p.Y, 4);
        // The middle row is z = 1, and a tilted camera stands back from it by h times the tangent
        // of its angle from the vertical. At a tilt of 90 the setback is zero.
        Assert.Equal(1f - (h * MathF.Tan((90f - tilt) * MathF.PI / 180f)), p.Z, 3);

        // The cover is twice the framed width across and follows the screen's shape in depth.
        Vector2 cover = CameraController.FrustrumSize;
        Assert.Equal(2f * 6.5f, cover.X, 2);
        Assert.Equal(2f * 6.5f * 1920f / 1080f, cover.Y, 2);

        Assert.NotNull(board.BorderMesh);
        Assert.Same(board.BorderMesh, board.borderMeshFilter!.Mesh);
        Assert.Equal(24, board.BorderMesh!.VertexCount);
        // 16 frame triangles and 6 wall triangles, with no wall on the near side.
        Assert.Equal(22, board.BorderMesh.TriangleCount);
        Assert.True(board.BorderMesh.HasNormals);
        var back = camera.backPlaneTransform!;
        Assert.Equal(new Vector3(2f, 0f, 1f), back.Position);
        Assert.Equal(new Vector3(5f, 3f, 1f), back.LocalScale);
    }

    [Theory]
    [InlineData(5, 7)]
    [InlineData(7, 7)]
    [InlineData(7, 2)]
    public void CameraHeightFollowsOnlyTheLargerSideAndStraightDownStandsAboveTheMiddle(int width, int height)
    {
        using var harness = new BoardHarness();
        var camera = CameraController.Instance!;
        camera.boardBand = null; // the framing arithmetic alone, without the interface's band
        // Set before the load, because the load computes the position from the current tilt;
        // looking straight down leaves no setback in z.
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        LevelController.Load(BoardText.Fill(width, height, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));

        Vector3 p = camera.Transform.Position;
        // The larger side is 7 in all three cases, so 7 + 1.5 gives the same height whichever side
        // it is.
        Assert.Equal(8.5f * CameraController.HeightToWidthRelation, p.Y, 4);
        Assert.Equal((width - 1) / 2f, p.X, 4);
        Assert.Equal((height - 1) / 2f, p.Z, 3);
    }
}
