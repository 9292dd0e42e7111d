using System.Numerics;
using Tarnwick.Presentation.Jelly;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>The jelly body mesh and its bending.</summary>
public sealed class JellyMeshTests
{
    [Fact]
    public void TheBodyIsOneClosedOutwardFacingSurfaceStandingOnItsBottom()
    {
        var mesh = JellyMeshBuilder.Build(0.9f, 0.16f, -0.456f);

        Assert.Equal(218, mesh.VertexCount);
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
}
