using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// Builds the body of a jelly cube: a rounded cube whose surface is one welded grid (neighbouring faces share
/// their edge vertices, so the body stays closed however it bends). Each edge is cut into
/// 2 × <see cref="BevelSegments"/> + <see cref="MiddleSegments"/> steps, the rounded part at equal angles; with
/// the defaults that is 6 steps and 6 × 6² + 2 = 218 vertices. Normals are the exact normals of the rounded
/// surface. The cube is <c>size</c> wide, centred on x and z, and its bottom lies at <c>bottom</c>.
/// </summary>
public static class JellyMeshBuilder
{
    public const int BevelSegments = 2;
    public const int MiddleSegments = 2;

    /// <summary>A new mesh at rest (bodies bent by a <see cref="BoneBend"/> can share one).</summary>
    public static Mesh Build(float size, float radius, float bottom, string name = "JellyBody")
    {
        if (!(radius > 0f && radius < size * 0.5f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The rounding must lie between 0 and half the size.");
        }

        float half = size * 0.5f;
        float inner = half - radius;
        float[] lines = GridLines(inner, radius);
        int n = lines.Length - 1;
        int side = n + 1;
        var vertexOf = new int[side * side * side];
        Array.Fill(vertexOf, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var lift = new Vector3(0f, bottom + half, 0f);
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                for (int k = 0; k <= n; k++)
                {
                    if (i != 0 && i != n && j != 0 && j != n && k != 0 && k != n)
                    {
                        continue;
                    }

                    var onBox = new Vector3(lines[i], lines[j], lines[k]);
                    var core = Vector3.Clamp(onBox, new Vector3(-inner), new Vector3(inner));
                    var outward = Vector3.Normalize(onBox - core);
                    vertexOf[(((i * side) + j) * side) + k] = positions.Count;
                    positions.Add(core + (outward * radius) + lift);
                    normals.Add(outward);
                    uvs.Add(new Vector2((onBox.X / size) + 0.5f, (onBox.Z / size) + 0.5f));
                }
            }
        }

        var indices = new List<int>();
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (int layer in new[] { 0, n })
            {
                var outwardNormal = Vector3.Zero;
                outwardNormal[axis] = layer == 0 ? -1f : 1f;
                for (int a = 0; a < n; a++)
                {
                    for (int b = 0; b < n; b++)
                    {
                        int v00 = Vertex(vertexOf, side, axis, layer, a, b);
                        int v10 = Vertex(vertexOf, side, axis, layer, a + 1, b);
                        int v11 = Vertex(vertexOf, side, axis, layer, a + 1, b + 1);
                        int v01 = Vertex(vertexOf, side, axis, layer, a, b + 1);
                        var face = Vector3.Cross(positions[v10] - positions[v00], positions[v11] - positions[v00]);
                        if (Vector3.Dot(face, outwardNormal) >= 0f)
                        {
                            indices.AddRange(new[] { v00, v10, v11, v00, v11, v01 });
                        }
                        else
                        {
                            indices.AddRange(new[] { v00, v11, v10, v00, v01, v11 });
                        }
                    }
                }
            }
        }

        var mesh = new Mesh(name);
        mesh.SetPositions(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetIndices(indices.ToArray());
        return mesh;
    }

    private static int Vertex(int[] vertexOf, int side, int axis, int layer, int a, int b)
    {
        int i;
        int j;
        int k;
        switch (axis)
        {
            case 0:
                (i, j, k) = (layer, a, b);
                break;
            case 1:
                (i, j, k) = (a, layer, b);
                break;
            default:
                (i, j, k) = (a, b, layer);
                break;
        }

        return vertexOf[(((i * side) + j) * side) + k];
    }

    // Grid coordinates along one axis, from -half to +half: the rounded ends at equal angles, the middle evenly.
    private static float[] GridLines(float inner, float radius)
    {
        var lines = new float[(2 * BevelSegments) + MiddleSegments + 1];
        int at = 0;
        for (int s = BevelSegments; s >= 1; s--)
        {
            lines[at++] = -(inner + (radius * MathF.Tan(MathF.PI / 4f * s / BevelSegments)));
        }

        for (int m = 0; m <= MiddleSegments; m++)
        {
            lines[at++] = -inner + (2f * inner * m / MiddleSegments);
        }

        for (int s = 1; s <= BevelSegments; s++)
        {
            lines[at++] = inner + (radius * MathF.Tan(MathF.PI / 4f * s / BevelSegments));
        }

        return lines;
    }
}
