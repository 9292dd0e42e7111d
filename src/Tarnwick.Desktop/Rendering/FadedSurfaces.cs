using System.Numerics;
using System.Runtime.InteropServices;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The part of a fading surface that shows. A lit material with an <see cref="Material.OpaqueArea"/> is fully
/// transparent farther than <see cref="Material.FadeDistance"/> from that area (the tray's slab, whose mesh
/// covers the camera's whole view), and every pixel there would still run the lit fragment shader for nothing.
/// This keeps, per mesh, a copy clipped in world space to the area grown by the fade distance (a little more,
/// so the fade's last texel is kept): drawn with the identity matrix in place of the original, it gives the
/// same picture while what lies outside costs nothing. The copy is made again when the mesh's vertices, its
/// world matrix or the material's area or fade change; copies not asked for in a while are dropped.
/// </summary>
public sealed class FadedSurfaces
{
    public const int DropAfterFrames = 300;

    // World units beyond the fade kept, so that rounding at the clip edge never shows a seam.
    private const float Margin = 0.02f;

    private const int MaxPolygon = 16;

    private readonly Dictionary<Mesh, Entry> clipped = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> dropped = new(8);
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private long lastSweepFrame;

    /// <summary>True when <paramref name="material"/> fades out, so only its clipped copy needs drawing.</summary>
    public static bool Fades(Material? material) =>
        material is { Shader: MaterialShader.Lit, OpaqueArea: not null } && material.FadeDistance > 0f;

    /// <summary>
    /// The world-space copy of <paramref name="mesh"/> drawn at <paramref name="world"/> with
    /// <paramref name="material"/> (a fading one), clipped to where it shows; it may be empty.
    /// </summary>
    public Mesh Visible(Mesh mesh, in Matrix4x4 world, Material material, long frame)
    {
        var area = material.OpaqueArea!.Value;
        var fade = material.FadeDistance;
        if (!clipped.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Clipped = new Mesh(mesh.Name + " (visible part)") };
            clipped.Add(mesh, entry);
            Clip(mesh, world, area, fade, entry);
        }
        else if (entry.Version != mesh.Version || entry.LayoutVersion != mesh.LayoutVersion || entry.World != world
            || entry.Area != area || entry.Fade != fade)
        {
            Clip(mesh, world, area, fade, entry);
        }

        entry.LastUsedFrame = frame;
        return entry.Clipped;
    }

    /// <summary>Drops copies of meshes not drawn for <see cref="DropAfterFrames"/> frames; cheap to call every frame.</summary>
    public void Sweep(long frame)
    {
        if (frame - lastSweepFrame < DropAfterFrames)
        {
            return;
        }

        lastSweepFrame = frame;
        foreach (var pair in clipped)
        {
            if (frame - pair.Value.LastUsedFrame > DropAfterFrames)
            {
                dropped.Add(pair.Key);
            }
        }

        foreach (var mesh in dropped)
        {
            clipped.Remove(mesh);
        }

        dropped.Clear();
    }

    /// <summary>
    /// Writes into <paramref name="target"/> the triangles of <paramref name="mesh"/> (at
    /// <paramref name="world"/>) that lie within <paramref name="reach"/> of the x-z rectangle
    /// <paramref name="area"/>, cut along the grown rectangle's sides, in world space.
    /// </summary>
    public void ClipInto(Mesh mesh, in Matrix4x4 world, Rect area, float reach, Mesh target)
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        var minX = area.X - reach;
        var minZ = area.Y - reach;
        var maxX = area.X + area.Width + reach;
        var maxZ = area.Y + area.Height + reach;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Span<Corner> polygon = stackalloc Corner[MaxPolygon];
        Span<Corner> scratch = stackalloc Corner[MaxPolygon];
        var source = mesh.Indices;
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                polygon[k] = CornerOf(mesh, source[t + k], world, normalMatrix);
            }

            var count = 3;
            count = ClipSide(polygon, count, scratch, 0, minX, keepAbove: true);
            count = ClipSide(scratch, count, polygon, 0, maxX, keepAbove: false);
            count = ClipSide(polygon, count, scratch, 2, minZ, keepAbove: true);
            count = ClipSide(scratch, count, polygon, 2, maxZ, keepAbove: false);
            for (var k = 1; k + 1 < count; k++)
            {
                Add(polygon[0]);
                Add(polygon[k]);
                Add(polygon[k + 1]);
            }
        }

        var indices = new int[positions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        target.SetIndices(ReadOnlySpan<int>.Empty);
        target.SetPositions(CollectionsMarshal.AsSpan(positions));
        target.SetNormals(CollectionsMarshal.AsSpan(normals));
        target.SetUvs(CollectionsMarshal.AsSpan(uvs));
        target.SetColors(mesh.HasColors ? CollectionsMarshal.AsSpan(colors) : ReadOnlySpan<Color>.Empty);
        target.SetIndices(indices);
    }

    // Keeps the part of the polygon on one side of the plane "axis = limit" (axis 0 is x, 2 is z).
    private static int ClipSide(ReadOnlySpan<Corner> input, int count, Span<Corner> output, int axis, float limit, bool keepAbove)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            var da = Side(a, axis, limit, keepAbove);
            var db = Side(b, axis, limit, keepAbove);
            if (da >= 0f && written < MaxPolygon)
            {
                output[written++] = a;
            }

            if (((da >= 0f) != (db >= 0f)) && written < MaxPolygon)
            {
                output[written++] = Corner.Lerp(a, b, da / (da - db));
            }
        }

        return written;
    }

    private static float Side(in Corner corner, int axis, float limit, bool keepAbove)
    {
        var value = axis == 0 ? corner.Position.X : corner.Position.Z;
        return keepAbove ? value - limit : limit - value;
    }

    private static Corner CornerOf(Mesh mesh, int index, in Matrix4x4 world, in Matrix4x4 normalMatrix) => new()
    {
        Position = Vector3.Transform(mesh.Positions[index], world),
        Normal = mesh.HasNormals ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix)) : Vector3.UnitY,
        Uv = mesh.HasUvs ? mesh.Uvs[index] : Vector2.Zero,
        Color = mesh.HasColors ? mesh.Colors[index] : Color.White,
    };

    private void Clip(Mesh mesh, in Matrix4x4 world, Rect area, float fade, Entry entry)
    {
        ClipInto(mesh, world, area, fade + Margin, entry.Clipped);
        entry.Version = mesh.Version;
        entry.LayoutVersion = mesh.LayoutVersion;
        entry.World = world;
        entry.Area = area;
        entry.Fade = fade;
    }

    private void Add(in Corner corner)
    {
        positions.Add(corner.Position);
        normals.Add(corner.Normal);
        uvs.Add(corner.Uv);
        colors.Add(corner.Color);
    }

    private struct Corner
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Color Color;

        public static Corner Lerp(in Corner a, in Corner b, float t) => new()
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Normal = Vector3.Normalize(Vector3.Lerp(a.Normal, b.Normal, t)),
            Uv = Vector2.Lerp(a.Uv, b.Uv, t),
            Color = Color.Lerp(a.Color, b.Color, t),
        };
    }

    private sealed class Entry
    {
        public required Mesh Clipped;
        public int Version = -1;
        public int LayoutVersion = -1;
        public Matrix4x4 World;
        public Rect Area;
        public float Fade;
        public long LastUsedFrame;
    }
}
