using System.Numerics;

namespace Tarnwick.Board;

/// <summary>
/// The slab around the board: a flat frame at height 1 covering an <c>environmentSize</c> rectangle with a hole
/// exactly over the cells, and inner walls down to the floor along the left, far and right board edges (none
/// on the near, camera side). 24 vertices: a 4 by 4 grid at height 1, then the wall corners, kept apart from
/// the frame so the rim stays sharp; 22 triangles, each facing up or into the hole.
/// </summary>
public static class BorderMeshBuilder
{
    public const int VertexCount = 24;
    public const int IndexCount = 66;

    private static readonly int[] Triangles =
    {
        0, 5, 4, 0, 1, 5,
        1, 2, 6, 1, 6, 5,
        2, 3, 7, 2, 7, 6,
        4, 9, 8, 4, 5, 9,
        6, 7, 11, 6, 11, 10,
        8, 9, 13, 8, 13, 12,
        9, 10, 14, 9, 14, 13,
        10, 15, 14, 10, 11, 15,
        20, 16, 18, 20, 18, 22,
        16, 17, 19, 16, 19, 18,
        17, 21, 19, 19, 21, 23,
    };

    /// <summary>The triangle indices in drawing order (66 entries).</summary>
    public static ReadOnlySpan<int> Indices => Triangles;

    /// <summary>
    /// Writes the 24 vertex positions for a board of <paramref name="columns"/> by <paramref name="rows"/>
    /// cells. The outer rectangle is centred on x = (W - 1) / 2 and on z = H / 2 (half a cell beyond the
    /// board's middle row). An environment smaller than the board plus one unit turns the outer blocks over;
    /// nothing checks that here.
    /// </summary>
    public static void WriteVertices(Vector2 environmentSize, int columns, int rows, Span<Vector3> vertices)
    {
        if (vertices.Length < VertexCount)
        {
            throw new ArgumentException("The border needs 24 vertices.", nameof(vertices));
        }

        float w = columns;
        float h = rows;
        float left = ((environmentSize.X - w) * -0.5f) - 0.5f;
        float right = w - left - 1f;
        float near = (environmentSize.Y - h) * -0.5f;
        float far = h - near;
        float holeLeft = -0.5f;
        float holeRight = w - 0.5f;
        float holeFar = h - 0.5f;
        float holeNear = -0.5f;

        Span<float> xs = stackalloc float[] { left, holeLeft, holeRight, right };
        Span<float> zs = stackalloc float[] { far, holeFar, holeNear, near };
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                vertices[(row * 4) + col] = new Vector3(xs[col], 1f, zs[row]);
            }
        }

        vertices[16] = new Vector3(holeLeft, 1f, holeFar);
        vertices[17] = new Vector3(holeRight, 1f, holeFar);
        vertices[18] = new Vector3(holeLeft, 0f, holeFar);
        vertices[19] = new Vector3(holeRight, 0f, holeFar);
        vertices[20] = new Vector3(holeLeft, 1f, holeNear);
        vertices[21] = new Vector3(holeRight, 1f, holeNear);
        vertices[22] = new Vector3(holeLeft, 0f, holeNear);
        vertices[23] = new Vector3(holeRight, 0f, holeNear);
    }
}
