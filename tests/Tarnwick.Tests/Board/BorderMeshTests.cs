using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>The border slab of the smallest board and the normals its mesh is drawn with.</summary>
public sealed class BorderMeshTests
{
    [Fact]
    public void TwoByTwoBoardHasItsHoleOverTheCellsAndWallsDownToTheFloor()
    {
        Span<Vector3> v = stackalloc Vector3[BorderMeshBuilder.VertexCount];
        BorderMeshBuilder.WriteVertices(new Vector2(7f, 12.4f), 2, 2, v);

        // Hole corners, far-left, far-right, near-left, near-right, at height 1.
        Assert.Equal(new Vector3(-0.5f, 1f, 1.5f), v[5]);
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), v[6]);
        Assert.Equal(new Vector3(-0.5f, 1f, -0.5f), v[9]);
        Assert.Equal(new Vector3(1.5f, 1f, -0.5f), v[10]);

        // Wall corners repeat the rim and reach the floor.
        Assert.Equal(v[5], v[16]);
        Assert.Equal(v[6], v[17]);
        Assert.Equal(v[9], v[20]);
        Assert.Equal(v[10], v[21]);
        Assert.Equal(new Vector3(-0.5f, 0f, 1.5f), v[18]);
        Assert.Equal(new Vector3(1.5f, 0f, 1.5f), v[19]);
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), v[22]);
        Assert.Equal(new Vector3(1.5f, 0f, -0.5f), v[23]);

        // The outer rectangle: centred on x = 0.5 (the board's middle), on z = 1 (half a cell beyond it).
        Assert.Equal(-3f, v[0].X);
        Assert.Equal(4f, v[3].X);
        Assert.Equal(1f + 6.2f, v[0].Z, 5);
        Assert.Equal(1f - 6.2f, v[12].Z, 5);
    }

    [Fact]
    public void GeneratedMeshIsLitUpOnTheFrameAndIntoTheHoleOnTheWalls()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Fill(5, 7, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
        var mesh = harness.Board.BorderMesh!;
        var n = mesh.Normals;

        for (int i = 0; i < 16; i++)
        {
            Assert.True(Vector3.Dot(n[i], Vector3.UnitY) > 0.999f, $"frame vertex {i} normal {n[i]}");
        }

        // Each wall vertex averages the walls it belongs to: the far corners lean between a side and the far wall.
        Assert.True(Vector3.Dot(n[22], Vector3.UnitX) > 0.999f, $"left wall near bottom {n[22]}");
        Assert.True(Vector3.Dot(n[23], -Vector3.UnitX) > 0.999f, $"right wall near bottom {n[23]}");
        foreach (int far in new[] { 16, 18 })
        {
            Assert.True(n[far].X > 0f && n[far].Z < 0f && MathF.Abs(n[far].Y) < 1e-4f, $"far-left wall vertex {far} normal {n[far]}");
        }

        foreach (int far in new[] { 17, 19 })
        {
            Assert.True(n[far].X < 0f && n[far].Z < 0f && MathF.Abs(n[far].Y) < 1e-4f, $"far-right wall vertex {far} normal {n[far]}");
        }
    }
}
