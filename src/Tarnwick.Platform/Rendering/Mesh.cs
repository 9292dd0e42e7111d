using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A triangle mesh built in code: positions, optional normals, texture coordinates and vertex colours, and one
/// list of triangle indices (three per triangle). The front of a triangle (a, b, c) is the side that
/// (b - a) × (c - a) points to; only the front is drawn.
/// <para>
/// Arrays are owned by the mesh. Setters copy. The arrays behind <see cref="Positions"/>, <see cref="Normals"/>,
/// <see cref="Uvs"/> and <see cref="Colors"/> may be written in place (for deformation without allocation); call
/// <see cref="MarkVerticesChanged"/> afterwards. Every change raises <see cref="Version"/>; a change of the vertex
/// count, the indices or the set of channels also raises <see cref="LayoutVersion"/>. A renderer uploads a mesh
/// once and then uploads again only what the versions say changed.
/// </para>
/// At most <see cref="MaxVertices"/> vertices (indices are 16-bit on the GPU).
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Raised on every change of the mesh's data.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when the vertex count, the indices or the set of channels change (a full re-upload).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>
    /// A hint for the renderer that the vertices change often (a deforming body); it then keeps them in a
    /// buffer meant for frequent updates. Setting it raises <see cref="LayoutVersion"/>.
    /// </summary>
    public bool IsDynamic
    {
        get => isDynamic;
        set
        {
            if (isDynamic != value)
            {
                isDynamic = value;
                BumpLayout();
            }
        }
    }

    private bool isDynamic;

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Vertex positions in the mesh's local space. Writable in place; see <see cref="MarkVerticesChanged"/>.</summary>
    public Vector3[] Positions => positions;

    /// <summary>Vertex normals: empty until set or recalculated, else one per vertex.</summary>
    public Vector3[] Normals => normals;

    /// <summary>Texture coordinates, (0, 0) the bottom-left of a texture: empty or one per vertex.</summary>
    public Vector2[] Uvs => uvs;

    /// <summary>Vertex colours, multiplied with the material colour: empty or one per vertex.</summary>
    public Color[] Colors => colors;

    /// <summary>Triangle indices, three per triangle, each below <see cref="VertexCount"/>.</summary>
    public int[] Indices => indices;

    public bool HasNormals => normals.Length == positions.Length && positions.Length > 0;

    public bool HasUvs => uvs.Length == positions.Length && positions.Length > 0;

    public bool HasColors => colors.Length == positions.Length && positions.Length > 0;

    /// <summary>
    /// Sets the positions. A different vertex count drops normals, texture coordinates and colours of the
    /// wrong length and the indices (they must be set again), as the old ones no longer fit.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        if (values.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{Name}': {values.Length} vertices, at most {MaxVertices} are supported.", nameof(values));
        }

        if (values.Length != positions.Length)
        {
            positions = values.ToArray();
            if (normals.Length != positions.Length)
            {
                normals = Array.Empty<Vector3>();
            }

            if (uvs.Length != positions.Length)
            {
                uvs = Array.Empty<Vector2>();
            }

            if (colors.Length != positions.Length)
            {
                colors = Array.Empty<Color>();
            }

            indices = Array.Empty<int>();
            BumpLayout();
            return;
        }

        values.CopyTo(positions);
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => SetChannel(ref normals, values, nameof(SetNormals));

    public void SetUvs(ReadOnlySpan<Vector2> values) => SetChannel(ref uvs, values, nameof(SetUvs));

    public void SetColors(ReadOnlySpan<Color> values) => SetChannel(ref colors, values, nameof(SetColors));

    /// <summary>Sets the triangle list. Its length must be a multiple of three and every index a vertex.</summary>
    public void SetIndices(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {values.Length} indices is not a whole number of triangles.", nameof(values));
        }

        for (var i = 0; i < values.Length; i++)
        {
            if ((uint)values[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {values[i]} at {i} is outside the {positions.Length} vertices.", nameof(values));
            }
        }

        if (values.Length == indices.Length)
        {
            values.CopyTo(indices);
        }
        else
        {
            indices = values.ToArray();
        }

        BumpLayout();
    }

    /// <summary>Call after writing into the vertex arrays in place.</summary>
    public void MarkVerticesChanged() => Version++;

    /// <summary>
    /// Recalculates every vertex normal from the triangles that use it: the sum of their face normals
    /// (b - a) × (c - a), weighted by area, normalised. A vertex no triangle uses gets (0, 1, 0). Vertices at
    /// the same position but with their own index keep their own normals (a sharp edge). Allocates only when
    /// the mesh had no normals yet.
    /// </summary>
    public void RecalculateNormals()
    {
        var hadNormals = normals.Length == positions.Length;
        if (!hadNormals)
        {
            normals = new Vector3[positions.Length];
        }
        else
        {
            Array.Clear(normals);
        }

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = indices[t];
            var b = indices[t + 1];
            var c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var lengthSquared = normals[i].LengthSquared();
            normals[i] = lengthSquared > 1e-20f ? normals[i] / MathF.Sqrt(lengthSquared) : Vector3.UnitY;
        }

        if (hadNormals)
        {
            Version++;
        }
        else
        {
            BumpLayout();
        }
    }

    /// <summary>The axis-aligned box around the positions (zero size at the origin for an empty mesh).</summary>
    public (Vector3 Min, Vector3 Max) CalculateBounds()
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        return (min, max);
    }

    /// <summary>A deep copy with its own arrays (versions start again).</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name) { isDynamic = isDynamic };
        copy.positions = (Vector3[])positions.Clone();
        copy.normals = (Vector3[])normals.Clone();
        copy.uvs = (Vector2[])uvs.Clone();
        copy.colors = (Color[])colors.Clone();
        copy.indices = (int[])indices.Clone();
        return copy;
    }

    private void SetChannel<T>(ref T[] channel, ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{Name}' {what}: {values.Length} values for {positions.Length} vertices.", nameof(values));
        }

        if (values.Length == channel.Length)
        {
            values.CopyTo(channel);
            Version++;
            return;
        }

        channel = values.ToArray();
        BumpLayout();
    }

    private void BumpLayout()
    {
        Version++;
        LayoutVersion++;
    }
}
