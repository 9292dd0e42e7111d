/*
 * Checks the generated cubes, quad and plane as geometry: winding, normals, bounds, texture
 * coordinates and closed surfaces. Triangles are read as triples of indices, and their facing
 * comes from the cross product of two sides. Solid shapes are centred on the origin, which several
 * checks use to tell outside from inside.
 */
using System.Numerics;
using Tarnwick.Platform.Rendering;
using Xunit;

namespace Tarnwick.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Vertices are not shared between faces, so each count is six square grids. In RoundedCube's
    /// last two arguments, the first counts segments per rounded edge and the second those of the
    /// flat middle: 2 and 1 give 2 + 1 + 2 = 5 segments, 6 vertices a side and 6 x 36 = 216.
    /// </summary>
    public static TheoryData<string, int> Cubes => new()
    {
        { "rounded 1,1", 96 },
        { "rounded 1,2", 150 },
        { "rounded 2,1", 216 },
        { "sharp", 24 },
    };

    /// <summary>
    /// Any unlisted name gives the sharp cube, so a misspelt rounded one shows up as a wrong vertex
    /// count.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "rounded 1,1" => Primitives.RoundedCube(1f, 0.15f, 1, 1),
        "rounded 1,2" => Primitives.RoundedCube(1f, 0.15f, 1, 2),
        "rounded 2,1" => Primitives.RoundedCube(1f, 0.15f, 2, 1),
        _ => Primitives.Cube(1f),
    };

    [Theory]
    [MemberData(nameof(Cubes))]
    public void CubesFaceOutwardFitTheirSizeAndHaveUnitNormalsThatAgreeWithTheFaces(string name, int vertices)
    {
        var mesh = Make(name);

        Assert.Equal(vertices, mesh.VertexCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // On a convex shape around the origin, the triangle's centre itself points outward, so
            // a positive product means outward winding.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name}: triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0f, $"{name}: triangle {t / 3} disagrees with its normals");
        }

        var (min, max) = mesh.CalculateBounds();
        // Rounding may only cut edges and corners; the flat faces must still reach the full size
        // of 1.
        Assert.True(Vector3.Distance(new Vector3(-0.5f), min) < 1e-5f && Vector3.Distance(new Vector3(0.5f), max) < 1e-5f, $"{name}: bounds {min}..{max}");
        foreach (var normal in mesh.Normals)
        {
            Assert.InRange(normal.Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void RoundedCubeHasNoGapsAlongItsEdges()
    {
        var mesh = Primitives.RoundedCube(1f, 0.2f, 2, 1);

        // Every edge of the surface is shared by two triangles once coincident vertices are welded.
        var weld = new Dictionary<(int, int, int), int>();
        var ids = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // Positions are rounded to steps of 0.0001, so copies of a vertex on neighbouring
            // faces get one id despite small float differences.
            var p = mesh.Positions[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            // The count is read before the new entry is added, so ids run from 0 without gaps.
            ids[i] = weld.TryGetValue(key, out var id) ? id : weld[key] = weld.Count;
        }

        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = ids[mesh.Indices[t + k]];
                var b = ids[mesh.Indices[t + ((k + 1) % 3)]];
                // Neighbouring triangles run along a shared edge in opposite directions; ordering
                // the ids makes both count under one key.
                var edge = (Math.Min(a, b), Math.Max(a, b));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        // A count of 1 would mean an open edge, and 3 or more would mean overlapping surfaces.
        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
    }

    [Fact]
    public void QuadFacesMinusZAndPlaneFacesUpWithTextureOriginAtTheLowCorner()
    {
        var quad = Primitives.Quad();
        var plane = Primitives.Plane(4f, 2f, 3);

        AssertFacing(quad, -Vector3.UnitZ);
        AssertFacing(plane, Vector3.UnitY);
        // Three segments along each side make 4 x 4 vertices.
        Assert.Equal(16, plane.VertexCount);
        Assert.Equal((new Vector3(-2f, 0f, -1f), new Vector3(2f, 0f, 1f)), plane.CalculateBounds());
        for (var i = 0; i < quad.VertexCount; i++)
        {
            // The quad spans -0.5 to 0.5, so adding a half puts (0, 0) at its low corner and (1,
            // 1) at the opposite one.
            Assert.Equal(new Vector2(quad.Positions[i].X + 0.5f, quad.Positions[i].Y + 0.5f), quad.Uvs[i]);
        }
    }

    /// <summary>
    /// Attributes cannot hold vectors, so each row spells out three: the face's outward normal,
    /// then the directions that are right and up for a viewer outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, 0f, 1f, 0f)]
    public void CubeFacesShowTheTextureUprightFromOutside(float nx, float ny, float nz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var normal = new Vector3(nx, ny, nz);
        var right = new Vector3(rx, ry, rz);
        var up = new Vector3(ux, uy, uz);
        foreach (var mesh in new[] { Primitives.Cube(), Primitives.RoundedCube() })
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                // Skips the other faces and, on the rounded cube, the vertices whose normals bend
                // away from this face.
                if (Vector3.Dot(mesh.Normals[i], normal) < 0.999f)
                {
                    continue;
                }

                // On the flat part of a face the texture runs left to right and bottom to top as seen from outside.
                var p = mesh.Positions[i];
                // The position along the right direction runs from -0.5 to 0.5, so a vertex at
                // 0.25 must have a U of 0.75. A mirrored texture would give 0.25.
                Assert.Equal(Vector3.Dot(p, right) + 0.5f, mesh.Uvs[i].X, 3);
                Assert.Equal(Vector3.Dot(p, up) + 0.5f, mesh.Uvs[i].Y, 3);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.1f)]
    public void RoundingMustLeaveAFlatMiddle(float radius)
    {
        // The radius must be above 0 and below half the size: on a cube of 1, a radius of 0.5 on
        // both sides uses up the whole edge.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.RoundedCube(1f, radius));
    }

    private static void AssertFacing(Mesh mesh, Vector3 direction)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // A triangle without area normalises to NaN, and the comparison below then fails, so
            // collapsed triangles are caught too.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a));
            Assert.True(Vector3.Distance(direction, face) < 1e-5f, $"{mesh.Name} triangle {t / 3} faces {face}");
        }

        Assert.All(mesh.Normals, n => Assert.Equal(direction, n));
    }
}
