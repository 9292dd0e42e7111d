using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>The near lip's decoration: built with every border, spanning the board, drawn from above, the slab mesh untouched.</summary>
public sealed class TrayLipTests
{
    [Fact]
    public void EveryBoardGetsALipAndContactBandAcrossItsWidthFacingUp()
    {
        using var harness = new BoardHarness(fullScene: true);
        foreach (int width in new[] { 3, 12 })
        {
            LevelController.Load(BoardText.Fill(width, 4, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
            var board = harness.Board;
            Assert.Equal(BorderMeshBuilder.VertexCount, board.BorderMesh!.VertexCount);

            foreach (var mesh in new[] { board.lipMeshFilter!.Mesh!, board.contactBandMeshFilter!.Mesh! })
            {
                var p = mesh.Positions;
                Assert.Equal(-0.5f, p.Min(v => v.X), 4);
                Assert.Equal(width - 0.5f, p.Max(v => v.X), 4);
                for (int t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var a = p[mesh.Indices[t]];
                    var facing = Vector3.Cross(p[mesh.Indices[t + 1]] - a, p[mesh.Indices[t + 2]] - a);
                    Assert.True(facing.Y >= 0f, $"{mesh.Name}: triangle {t / 3} faces down");
                }
            }

            // The bead lies on the slab in front of the hole and never reaches over the cells.
            var lip = board.lipMeshFilter!.Mesh!.Positions;
            Assert.Equal(-0.5f - TrayLipBuilder.Reach, lip.Min(v => v.Z), 4);
            Assert.True(lip.Max(v => v.Z) < -0.45f);
            Assert.True(board.contactBandMeshFilter!.Mesh!.Colors.All(c => c.R == 0f && c.A <= 0.6f));
        }
    }
}
