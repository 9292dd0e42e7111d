using System.Numerics;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// Bends the jelly body after its bones, once per frame: reads the top bones' offsets from their rest places in
/// the space of the base (each kept within <see cref="MaxOffsetShare"/> of the size) and hands them to the
/// renderer as the <see cref="BoneBend"/> of the <see cref="MeshRenderer"/> on the same object, which bends the
/// shared rest mesh as it draws (see <see cref="BoneBend"/> for the shape). The mesh is never written, so every
/// jelly shares one and nothing is uploaded while they wobble; a frame in which no bone moved changes nothing.
/// The body returns to rest when the component is disabled.
/// </summary>
public sealed class JellyBody : Component
{
    /// <summary>Corner bones in the order (-x, -z), (+x, -z), (-x, +z), (+x, +z), then the centre bone.</summary>
    public const int BoneCount = BoneBend.BoneCount;

    /// <summary>How much the sides bulge per unit of squash (top offset down over the height).</summary>
    public const float BulgeGain = 0.9f;

    /// <summary>Largest bone offset followed, as a share of the size.</summary>
    public const float MaxOffsetShare = 0.3f;

    private const float StillThreshold = 1e-4f;

    private readonly Vector3[] offsets = new Vector3[BoneCount];
    private BoneBend? bend;

    /// <summary>The base whose space the mesh is in; scene data.</summary>
    public Transform? Base { get; set; }

    /// <summary>The top bones, <see cref="BoneCount"/> of them in the corner order, then the centre; scene data.</summary>
    public Rigidbody[] Bones { get; set; } = Array.Empty<Rigidbody>();

    /// <summary>Each bone's rest place in the base's space; scene data.</summary>
    public Vector3[] Anchors { get; set; } = Array.Empty<Vector3>();

    /// <summary>Edge of the cube; scene data.</summary>
    public float Size { get; set; } = 0.9f;

    /// <summary>Height of the mesh's bottom in the base's space; scene data.</summary>
    public float Bottom { get; set; }

    /// <summary>The bones' offsets from their rest places, in the base's space, as last applied.</summary>
    public ReadOnlySpan<Vector3> Offsets => bend is null ? ReadOnlySpan<Vector3>.Empty : bend.Offsets;

    /// <summary>Reads the bones and bends the body when any of them moved.</summary>
    public void Deform()
    {
        if (bend is null || Base is null || Bones.Length < BoneCount || Anchors.Length < BoneCount)
        {
            return;
        }

        var toBase = Base.WorldToLocal;
        var boneParent = Bones[0].Transform.Parent;
        var parentWorld = boneParent?.LocalToWorld ?? Matrix4x4.Identity;
        var limit = MaxOffsetShare * Size;
        var applied = bend.Offsets;
        var moved = false;
        for (int b = 0; b < BoneCount; b++)
        {
            var bone = Bones[b].Transform;
            var world = bone.Parent == boneParent ? Vector3.Transform(bone.LocalPosition, parentWorld) : bone.Position;
            var offset = Vector3.Transform(world, toBase) - Anchors[b];
            var length = offset.Length();
            if (!float.IsFinite(length))
            {
                offset = Vector3.Zero;
            }
            else if (length > limit)
            {
                offset *= limit / length;
            }

            offsets[b] = offset;
            moved |= Vector3.DistanceSquared(offset, applied[b]) > StillThreshold * StillThreshold;
        }

        if (moved)
        {
            bend.SetOffsets(offsets);
        }
    }

    /// <summary>Puts the body back to its rest shape.</summary>
    public void ResetShape() => bend?.Reset();

    protected override void OnCreated() => Prepare();

    protected override void OnFrame() => Deform();

    protected override void OnDisabled() => ResetShape();

    private void Prepare()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        bend = new BoneBend(Size, Bottom, BulgeGain);
        renderer.Bend = bend;
    }
}
