using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>
/// The slab's visible part: the border of a 9 by 11 board, covering a view far larger than the tray, clipped
/// to the tray's frame and fade, keeps the whole frame and the hole's walls and nothing beyond.
/// </summary>
public sealed class FadedSurfacesTests
{
    private const int Columns = 9;
    private const int Rows = 11;
    private const float Reach = 1.1f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    public void TheClippedSlabIsTheFrameAndItsFadeAndNothingBeyond(float shiftX, float shiftZ)
    {
        Span<Vector3> vertices = stackalloc Vector3[BorderMeshBuilder.VertexCount];
        BorderMeshBuilder.WriteVertices(new Vector2(60f, 80f), Columns, Rows, vertices);
        var border = new Mesh("Border");
        border.SetPositions(vertices);
        border.SetIndices(BorderMeshBuilder.Indices);
        border.RecalculateNormals();
        var world = Matrix4x4.CreateTranslation(shiftX, 0f, shiftZ);
        var hole = new Rect(-0.5f + shiftX, -0.5f + shiftZ, Columns, Rows);
        var area = new Rect(hole.X - 0.6f, hole.Y - 0.6f, hole.Width + 1.2f, hole.Height + 1.2f);

        var clipped = new Mesh();
        new FadedSurfaces().ClipInto(border, world, area, Reach, clipped);

        float top = 0f;
        float walls = 0f;
        var p = clipped.Positions;
        var n = clipped.Normals;
        for (var t = 0; t < clipped.Indices.Length; t += 3)
        {
            Vector3 a = p[clipped.Indices[t]], b = p[clipped.Indices[t + 1]], c = p[clipped.Indices[t + 2]];
            foreach (var corner in new[] { a, b, c })
            {
                Assert.InRange(corner.X, area.X - Reach - 1e-4f, area.X + area.Width + Reach + 1e-4f);
                Assert.InRange(corner.Z, area.Y - Reach - 1e-4f, area.Y + area.Height + Reach + 1e-4f);
            }

            // Cut triangles keep the winding and the normals of the faces they came from.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, n[clipped.Indices[t]]) > 0f, $"triangle {t / 3} turned over");
            float size = face.Length() / 2f;
            if (a.Y == 1f && b.Y == 1f && c.Y == 1f)
            {
                top += size;
            }
            else
            {
                walls += size;
            }
        }

        float grown = (area.Width + (2f * Reach)) * (area.Height + (2f * Reach));
        Assert.Equal(grown - (hole.Width * hole.Height), top, 3);
        Assert.Equal(Rows + Columns + Rows, walls, 3);
    }
}
