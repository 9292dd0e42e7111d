using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Factories for the simple meshes the game draws. Every mesh is new (the caller owns it), centred on its
/// local origin unless said otherwise, with outward-facing triangles, normals and texture coordinates.
/// </summary>
public static class Primitives
{
    // The six faces as (normal, u, v) with u × v = normal, so grid quads (00, 10, 11), (00, 11, 01) face
    // outward, and the texture axes (right, up) of the face as seen from outside: side faces stand upright,
    // the top face reads upright from a camera on the -z side.
    private static readonly (Vector3 N, Vector3 U, Vector3 V, Vector3 Right, Vector3 Up)[] faces =
    {
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>
    /// A cube of edge <paramref name="size"/> with its edges and corners rounded by <paramref name="radius"/>
    /// (0 &lt; radius &lt; size / 2). Each face is a grid whose lines sit at equal angles around the rounded
    /// edge (<paramref name="bevelSegments"/> per face and edge, so an edge turns in 2 × bevelSegments steps)
    /// and at equal spacing over the flat middle (<paramref name="middleSegments"/>). Normals are the exact
    /// normals of the rounded surface, so the rounding shades smoothly. Each face has the whole texture, upright
    /// as seen from outside (the top face upright for a camera on the −z side). Vertex count
    /// 6 × (2 × bevelSegments + middleSegments + 1)²: 96 for (1, 1), 150 for (1, 2), 216 for (2, 1).
    /// </summary>
    public static Mesh RoundedCube(float size = 1f, float radius = 0.12f, int bevelSegments = 2, int middleSegments = 1)
    {
        var half = size * 0.5f;
        if (!(radius > 0f && radius < half))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, $"The rounding must lie between 0 and half the size ({half}).");
        }

        if (bevelSegments < 1 || middleSegments < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(bevelSegments), "At least one bevel and one middle segment.");
        }

        var inner = half - radius;
        var lines = GridLines(inner, radius, bevelSegments, middleSegments);
        var n = lines.Length;
        var positions = new Vector3[6 * n * n];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[6 * (n - 1) * (n - 1) * 6];
        var vertex = 0;
        var index = 0;
        var innerBox = new Vector3(inner);
        foreach (var (normal, u, v, right, up) in faces)
        {
            var first = vertex;
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var onBox = (normal * half) + (u * lines[i]) + (v * lines[j]);
                    var core = Vector3.Clamp(onBox, -innerBox, innerBox);
                    var outward = Vector3.Normalize(onBox - core);
                    positions[vertex] = core + (outward * radius);
                    normals[vertex] = outward;
                    uvs[vertex] = FaceUv(onBox, right, up, size);
                    vertex++;
                }
            }

            index = AddGridTriangles(indices, index, first, n, n);
        }

        return Build("RoundedCube", positions, normals, uvs, indices);
    }

    /// <summary>A cube of edge <paramref name="size"/> with sharp edges: 24 vertices, one normal per face.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var half = size * 0.5f;
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        var vertex = 0;
        var index = 0;
        foreach (var (normal, u, v, right, up) in faces)
        {
            var first = vertex;
            for (var j = 0; j < 2; j++)
            {
                for (var i = 0; i < 2; i++)
                {
                    positions[vertex] = (normal * half) + (u * (i == 0 ? -half : half)) + (v * (j == 0 ? -half : half));
                    normals[vertex] = normal;
                    uvs[vertex] = FaceUv(positions[vertex], right, up, size);
                    vertex++;
                }
            }

            index = AddGridTriangles(indices, index, first, 2, 2);
        }

        return Build("Cube", positions, normals, uvs, indices);
    }

    /// <summary>
    /// A 1 × 1 square in the local x-y plane, centred, facing −z (towards a camera that looks along +z).
    /// Texture (0, 0) at the (−x, −y) corner.
    /// </summary>
    public static Mesh Quad()
    {
        Vector3[] positions = { new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f) };
        Vector3[] normals = { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        Vector2[] uvs = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
        int[] indices = { 0, 2, 1, 0, 3, 2 };
        return Build("Quad", positions, normals, uvs, indices);
    }

    /// <summary>
    /// A flat rectangle in the local x-z plane at y = 0, facing up, <paramref name="width"/> along x and
    /// <paramref name="depth"/> along z, centred, split into <paramref name="segments"/> × <paramref name="segments"/>
    /// quads. Texture (0, 0) at the (−x, −z) corner.
    /// </summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segments = 1)
    {
        if (segments < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "At least one segment.");
        }

        var n = segments + 1;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var indices = new int[segments * segments * 6];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // Grid u runs along z and v along x, so the quads face +y.
                var tz = (float)i / segments;
                var tx = (float)j / segments;
                positions[(j * n) + i] = new Vector3((tx - 0.5f) * width, 0f, (tz - 0.5f) * depth);
                normals[(j * n) + i] = Vector3.UnitY;
                uvs[(j * n) + i] = new Vector2(tx, tz);
            }
        }

        AddGridTriangles(indices, 0, 0, n, n);
        return Build("Plane", positions, normals, uvs, indices);
    }

    // Texture coordinate of a point on a cube face of edge size: (0, 0) at the face's lower-left seen from outside.
    private static Vector2 FaceUv(Vector3 onFace, Vector3 right, Vector3 up, float size) =>
        new((Vector3.Dot(onFace, right) / size) + 0.5f, (Vector3.Dot(onFace, up) / size) + 0.5f);

    // Grid coordinates along one face axis, from -half to +half.
    private static float[] GridLines(float inner, float radius, int bevel, int middle)
    {
        var lines = new float[(2 * bevel) + middle + 1];
        var k = 0;
        for (var s = bevel; s >= 1; s--)
        {
            lines[k++] = -(inner + (radius * MathF.Tan(MathF.PI / 4f * s / bevel)));
        }

        for (var m = 0; m <= middle; m++)
        {
            lines[k++] = -inner + (2f * inner * m / middle);
        }

        for (var s = 1; s <= bevel; s++)
        {
            lines[k++] = inner + (radius * MathF.Tan(MathF.PI / 4f * s / bevel));
        }

        return lines;
    }

    // Two triangles per grid cell of a row-major vertex grid (columns along u, rows along v).
    private static int AddGridTriangles(int[] indices, int index, int first, int columns, int rows)
    {
        for (var j = 0; j + 1 < rows; j++)
        {
            for (var i = 0; i + 1 < columns; i++)
            {
                var v00 = first + (j * columns) + i;
                var v10 = v00 + 1;
                var v01 = v00 + columns;
                var v11 = v01 + 1;
                indices[index++] = v00;
                indices[index++] = v10;
                indices[index++] = v11;
                indices[index++] = v00;
                indices[index++] = v11;
                indices[index++] = v01;
            }
        }

        return index;
    }

    private static Mesh Build(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var mesh = new Mesh(name);
        mesh.SetPositions(positions);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetIndices(indices);
        return mesh;
    }
}
