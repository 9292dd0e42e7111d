using System.Numerics;
using Tarnwick.Presentation.Jelly;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>The jelly body mesh and its bending.</summary>
public sealed class JellyMeshTests
{
    public static TheoryData<int, int, int, int> Grids => new()
    {
        // middle steps across and up, vertices, triangles
        { 2, 2, 218, 432 },
        { 1, 2, 172, 340 },
        { 1, 1, 152, 300 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void TheBodyIsOneClosedOutwardFacingSurfaceStandingOnItsBottom(int across, int up, int vertices, int triangles)
    {
        var mesh = JellyMeshBuilder.Build(0.9f, 0.16f, -0.456f, across, up);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        var (min, max) = mesh.CalculateBounds();
        Assert.Equal(-0.456f, min.Y, 4);
        Assert.Equal(0.444f, max.Y, 4);
        Assert.Equal(-0.45f, min.X, 4);
        Assert.Equal(0.45f, max.Z, 4);

        // Closed: every edge belongs to exactly two triangles, once in each direction.
        var edges = new Dictionary<(int, int), int>();
        var indices = mesh.Indices;
        var centre = new Vector3(0f, -0.006f, 0f);
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var key = (indices[t + e], indices[t + ((e + 1) % 3)]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }

            var a = mesh.Positions[indices[t]];
            var face = Vector3.Cross(mesh.Positions[indices[t + 1]] - a, mesh.Positions[indices[t + 2]] - a);
            Assert.True(Vector3.Dot(face, a - centre) > 0f, "triangles face outward");
        }

        foreach (var (edge, count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)));
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void ACoarserBodyIsTheSameSurfaceAtRest(int across, int up)
    {
        // The flat middles' lines are all a coarser grid leaves out: each of its points is a point of the full
        // body, with the same normal and texture place, and the rounding keeps its steps.
        var full = JellyMeshBuilder.Build(0.9f, 0.16f, -0.456f);
        var coarse = JellyMeshBuilder.Build(0.9f, 0.16f, -0.456f, across, up);
        var points = new Dictionary<Vector3, (Vector3 Normal, Vector2 Uv)>();
        for (int i = 0; i < full.VertexCount; i++)
        {
            points[Round(full.Positions[i])] = (full.Normals[i], full.Uvs[i]);
        }

        for (int i = 0; i < coarse.VertexCount; i++)
        {
            Assert.True(points.TryGetValue(Round(coarse.Positions[i]), out var same), $"vertex {coarse.Positions[i]} is on the full body");
            Assert.True(Vector3.Distance(same.Normal, coarse.Normals[i]) < 1e-5f);
            Assert.True(Vector2.Distance(same.Uv, coarse.Uvs[i]) < 1e-5f);
        }

        // ... and every point of the full body off the middle lines left out is one of the coarser body's.
        var coarsePoints = new HashSet<Vector3>(coarse.Positions.Select(Round));
        foreach (var p in full.Positions)
        {
            bool leftOut = (across == 1 && (MathF.Abs(p.X) < 1e-4f || MathF.Abs(p.Z) < 1e-4f)) || (up == 1 && MathF.Abs(p.Y + 0.006f) < 1e-4f);
            Assert.True(leftOut || coarsePoints.Contains(Round(p)), $"vertex {p} is on the coarser body");
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AFlatMiddleNeedsAtLeastOneStep(int across, int up)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => JellyMeshBuilder.Build(0.9f, 0.16f, -0.456f, across, up));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
