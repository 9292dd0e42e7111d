using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Board;

/// <summary>
/// Decoration of the slab's open near edge (z = -0.5), so that it reads as the rim of a tray the cubes sit in:
/// a low rounded bead lying on the slab along the edge (its front catches the key light; its back, rolling
/// into the hole, is shaded darker through the vertex colours) and a soft dark band just inside the edge at
/// cube-top height, the contact darkening where the near row meets the rim. Both span the board's width; the
/// slab mesh itself is left as it is. Built once per board.
/// </summary>
public static class TrayLipBuilder
{
    /// <summary>The bead's cross-section from front to back: (z past the edge, height), the edge at z = 0.</summary>
    private static readonly Vector2[] Profile =
    {
        new(-0.16f, 1.000f),
        new(-0.12f, 1.014f),
        new(-0.08f, 1.026f),
        new(-0.045f, 1.030f),
        new(-0.018f, 1.022f),
        new(0.000f, 1.002f),
        new(0.004f, 0.960f),
        new(0.004f, 0.900f),
    };

    /// <summary>Brightness along the profile: full in front, darker where the bead turns into the hole.</summary>
    private static readonly float[] Shade = { 1f, 1f, 1f, 0.97f, 0.86f, 0.7f, 0.58f, 0.52f };

    /// <summary>How far the contact band reaches into the hole and how dark it is at the rim.</summary>
    private const float BandDepth = 0.32f;

    private const float BandHeight = 0.905f;

    private const float BandDarkness = 0.6f;

    private const float NearEdge = -0.5f;

    /// <summary>How far the bead reaches in front of the hole's near edge.</summary>
    public static float Reach => -Profile[0].X;

    /// <summary>The rounded bead along the near edge of a board <paramref name="columns"/> wide (lit, with vertex colours).</summary>
    public static Mesh Lip(int columns)
    {
        int n = Profile.Length;
        var positions = new Vector3[n * 2];
        var normals = new Vector3[n * 2];
        var colors = new Color[n * 2];
        float left = -0.5f;
        float right = columns - 0.5f;
        for (int i = 0; i < n; i++)
        {
            var p = Profile[i];
            var before = Profile[Math.Max(i - 1, 0)];
            var after = Profile[Math.Min(i + 1, n - 1)];
            var tangent = Vector2.Normalize(after - before);

            // The profile runs toward +z; the normal on its upper side is the tangent turned back by 90 degrees.
            var normal = Vector3.Normalize(new Vector3(0f, tangent.X, -tangent.Y));
            var shade = new Color(Shade[i], Shade[i], Shade[i], 1f);
            positions[2 * i] = new Vector3(left, p.Y, NearEdge + p.X);
            positions[(2 * i) + 1] = new Vector3(right, p.Y, NearEdge + p.X);
            normals[2 * i] = normals[(2 * i) + 1] = normal;
            colors[2 * i] = colors[(2 * i) + 1] = shade;
        }

        var indices = new int[(n - 1) * 6];
        for (int i = 0; i < n - 1; i++)
        {
            int a = 2 * i;
            WriteQuad(indices, i * 6, positions, a, a + 1, a + 3, a + 2, normals[a] + normals[a + 2]);
        }

        var mesh = new Mesh("TrayLip");
        mesh.SetPositions(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetIndices(indices);
        return mesh;
    }

    /// <summary>
    /// The contact band: a strip lying at cube-top height inside the near edge, black, fading from
    /// <see cref="BandDarkness"/> at the rim to nothing <see cref="BandDepth"/> into the hole (for an unlit,
    /// alpha-blended material).
    /// </summary>
    public static Mesh ContactBand(int columns)
    {
        float left = -0.5f;
        float right = columns - 0.5f;
        var positions = new[]
        {
            new Vector3(left, BandHeight, NearEdge), new Vector3(right, BandHeight, NearEdge),
            new Vector3(left, BandHeight, NearEdge + (BandDepth * 0.35f)), new Vector3(right, BandHeight, NearEdge + (BandDepth * 0.35f)),
            new Vector3(left, BandHeight, NearEdge + BandDepth), new Vector3(right, BandHeight, NearEdge + BandDepth),
        };
        var colors = new[]
        {
            new Color(0f, 0f, 0f, BandDarkness), new Color(0f, 0f, 0f, BandDarkness),
            new Color(0f, 0f, 0f, BandDarkness * 0.35f), new Color(0f, 0f, 0f, BandDarkness * 0.35f),
            new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0f),
        };
        var indices = new int[12];
        WriteQuad(indices, 0, positions, 0, 1, 3, 2, Vector3.UnitY);
        WriteQuad(indices, 6, positions, 2, 3, 5, 4, Vector3.UnitY);
        var mesh = new Mesh("TrayContactBand");
        mesh.SetPositions(positions);
        mesh.SetNormals(new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY });
        mesh.SetColors(colors);
        mesh.SetIndices(indices);
        return mesh;
    }

    // Two triangles over the quad a-b-c-d, wound so that (b - a) x (c - a) points along facing (the drawn side).
    private static void WriteQuad(int[] indices, int at, Vector3[] positions, int a, int b, int c, int d, Vector3 facing)
    {
        var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(normal, facing) < 0f)
        {
            (b, d) = (d, b);
        }

        indices[at] = a;
        indices[at + 1] = b;
        indices[at + 2] = c;
        indices[at + 3] = a;
        indices[at + 4] = c;
        indices[at + 5] = d;
    }
}
