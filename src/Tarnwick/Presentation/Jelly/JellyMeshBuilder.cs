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
        => Build(size, radius, bottom, MiddleSegments, MiddleSegments, name);

    /// <summary>
    /// A new mesh at rest whose flat middles are cut into <paramref name="middleAcross"/> steps along x and z and
    /// <paramref name="middleUp"/> along y (the rounding keeps its <see cref="BevelSegments"/> steps): at rest the
    /// same surface whatever the counts, since the middles are flat; bent, each step is a straight piece.
    /// </summary>
    public static Mesh Build(float size, float radius, float bottom, int middleAcross, int middleUp, string name = "JellyBody")
    {
        if (!(radius > 0f && radius < size * 0.5f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The rounding must lie between 0 and half the size.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(middleAcross, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(middleUp, 1);
        float half = size * 0.5f;
        float inner = half - radius;
        float[][] lines = { GridLines(inner, radius, middleAcross), GridLines(inner, radius, middleUp), GridLines(inner, radius, middleAcross) };
        var last = new[] { lines[0].Length - 1, lines[1].Length - 1, lines[2].Length - 1 };
        var vertexOf = new int[lines[0].Length * lines[1].Length * lines[2].Length];
        Array.Fill(vertexOf, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var lift = new Vector3(0f, bottom + half, 0f);
        for (int i = 0; i <= last[0]; i++)
        {
            for (int j = 0; j <= last[1]; j++)
            {
                for (int k = 0; k <= last[2]; k++)
                {
                    if (i != 0 && i != last[0] && j != 0 && j != last[1] && k != 0 && k != last[2])
                    {
                        continue;
                    }

                    var onBox = new Vector3(lines[0][i], lines[1][j], lines[2][k]);
                    var core = Vector3.Clamp(onBox, new Vector3(-inner), new Vector3(inner));
                    var outward = Vector3.Normalize(onBox - core);
                    vertexOf[Index(lines, i, j, k)] = positions.Count;
                    positions.Add(core + (outward * radius) + lift);
                    normals.Add(outward);
                    uvs.Add(new Vector2((onBox.X / size) + 0.5f, (onBox.Z / size) + 0.5f));
                }
            }
        }

        var indices = new List<int>();
        for (int axis = 0; axis < 3; axis++)
        {
            int first = axis == 0 ? 1 : 0;
            int second = axis == 2 ? 1 : 2;
            foreach (int layer in new[] { 0, last[axis] })
            {
                var outwardNormal = Vector3.Zero;
                outwardNormal[axis] = layer == 0 ? -1f : 1f;
                for (int a = 0; a < last[first]; a++)
                {
                    for (int b = 0; b < last[second]; b++)
                    {
                        int v00 = vertexOf[Index(lines, axis, layer, a, b)];
                        int v10 = vertexOf[Index(lines, axis, layer, a + 1, b)];
                        int v11 = vertexOf[Index(lines, axis, layer, a + 1, b + 1)];
                        int v01 = vertexOf[Index(lines, axis, layer, a, b + 1)];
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

    // The grid point on the face across axis at layer, a and b along the other two axes in order.
    private static int Index(float[][] lines, int axis, int layer, int a, int b) => axis switch
    {
        0 => Index(lines, layer, a, b),
        1 => Index(lines, a, layer, b),
        _ => Index(lines, a, b, layer),
    };

    private static int Index(float[][] lines, int i, int j, int k) => (((i * lines[1].Length) + j) * lines[2].Length) + k;

    // Grid coordinates along one axis, from -half to +half: the rounded ends at equal angles, the middle evenly.
    private static float[] GridLines(float inner, float radius, int middleSegments)
    {
        var lines = new float[(2 * BevelSegments) + middleSegments + 1];
        int at = 0;
        for (int s = BevelSegments; s >= 1; s--)
        {
            lines[at++] = -(inner + (radius * MathF.Tan(MathF.PI / 4f * s / BevelSegments)));
        }

        for (int m = 0; m <= middleSegments; m++)
        {
            lines[at++] = -inner + (2f * inner * m / middleSegments);
        }

        for (int s = 1; s <= BevelSegments; s++)
        {
            lines[at++] = inner + (radius * MathF.Tan(MathF.PI / 4f * s / BevelSegments));
        }

        return lines;
    }
}
