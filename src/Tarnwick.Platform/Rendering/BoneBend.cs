using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// How a box-shaped body is bent by its top bones, for the renderer to apply to the rest mesh as it draws it
/// (on the GPU: the mesh itself is never changed, so bodies in every pose can share it and nothing is uploaded
/// per frame). The mesh is <see cref="Size"/> wide, centred on x and z, its bottom at <see cref="Bottom"/>. Its
/// bottom stays put and the higher a vertex, the more it follows the top bones' offsets from their rest places
/// (smoothstep of its height share): the four corner bones bilinearly over x and z, the centre bone strongest in
/// the middle. When the top is pushed down the sides bulge (by <see cref="BulgeGain"/> times the squash, most at
/// half height) and when it is pulled up they narrow. Normals are bent with the surface to first order.
/// </summary>
public sealed class BoneBend
{
    /// <summary>Corner bones in the order (-x, -z), (+x, -z), (-x, +z), (+x, +z), then the centre bone.</summary>
    public const int BoneCount = 5;

    private readonly Vector3[] offsets = new Vector3[BoneCount];

    public BoneBend(float size, float bottom, float bulgeGain)
    {
        Size = size;
        Bottom = bottom;
        BulgeGain = bulgeGain;
    }

    /// <summary>Edge of the body.</summary>
    public float Size { get; }

    /// <summary>Height of the mesh's bottom in its own space.</summary>
    public float Bottom { get; }

    /// <summary>How much the sides bulge per unit of squash (top offset down over the size).</summary>
    public float BulgeGain { get; }

    /// <summary>The bones' offsets from their rest places, in the mesh's space.</summary>
    public ReadOnlySpan<Vector3> Offsets => offsets;

    /// <summary>Raised by every change of the offsets (what a cached picture of the body is checked against).</summary>
    public int Version { get; private set; }

    /// <summary>Takes <see cref="BoneCount"/> offsets (fewer leave the rest as they were).</summary>
    public void SetOffsets(ReadOnlySpan<Vector3> values)
    {
        values[..Math.Min(values.Length, BoneCount)].CopyTo(offsets);
        Version++;
    }

    /// <summary>Back to the rest shape (a body at rest changes nothing).</summary>
    public void Reset()
    {
        if (offsets.AsSpan().IndexOfAnyExcept(Vector3.Zero) < 0)
        {
            return;
        }

        Array.Clear(offsets);
        Version++;
    }
}
