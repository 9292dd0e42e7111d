/*
 * Builds the cube in raylib's own vertex, normal and index buffers, one face at a time, then
 * uploads it, so a window with its graphics context must already be open. Faces share no vertices,
 * which keeps each normal flat up to the edges. Two running counters carry the write positions
 * from face to face.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarnwick.BareCubes;

/// <summary>A unit cube centred on the origin, each face a grid of (segments + 1)^2 vertices with flat normals.</summary>
public static class CubeMesh
{
    /// <summary>
    /// Segments must be at least 1, since the grid steps divide by it, and at most 103, where the
    /// 64,896 vertices still fit 16-bit indices.
    /// </summary>
    public static unsafe Mesh Build(int segments)
    {
        // With 2 segments, a face has 9 vertices and 8 triangles, so the mesh has 54 and 48.
        var perFace = (segments + 1) * (segments + 1);
        var mesh = new Mesh(6 * perFace, 6 * segments * segments * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        Span<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var v = 0;
        var t = 0;
        foreach (var n in faceNormals)
        {
            // Two axes spanning the face, ordered so that u x w points along the normal (counter-clockwise outside).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            var first = v;
            for (var j = 0; j <= segments; j++)
            {
                for (var i = 0; i <= segments; i++)
                {
                    var a = (i / (float)segments) - 0.5f;
                    var b = (j / (float)segments) - 0.5f;
                    positions[v] = (n * 0.5f) + (u * a) + (w * b);
                    normals[v] = n;
                    v++;
                }
            }

            for (var j = 0; j < segments; j++)
            {
                for (var i = 0; i < segments; i++)
                {
                    // With 1 segment, the first face's corners are 0, 1, 2, 3 and its triangles 0,
                    // 1, 3 and 0, 3, 2, both counter-clockwise from outside.
                    var p = (ushort)(first + (j * (segments + 1)) + i);
                    var q = (ushort)(p + 1);
                    var r = (ushort)(p + segments + 1);
                    var s = (ushort)(r + 1);
                    indices[t++] = p;
                    indices[t++] = q;
                    indices[t++] = s;
                    indices[t++] = p;
                    indices[t++] = s;
                    indices[t++] = r;
                }
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
