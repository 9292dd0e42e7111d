using System.Numerics;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// Bends the jelly mesh after its bones, once per frame. The mesh lives in the space of the base: its bottom
/// follows the base rigidly, and the higher a vertex, the more it follows the top bones' offsets from their
/// rest places (the four corners bilinearly over x and z, the centre bone strongest in the middle). When the
/// top is pushed down the sides bulge and when it is pulled up they narrow, so a bounce reads as a squash.
/// Normals are bent with the surface to first order. A frame in which no bone moved writes nothing, so a
/// settled cube costs no upload. The mesh returns to rest when the component is disabled.
/// </summary>
public sealed class JellyBody : Component
{
    /// <summary>Corner bones in the order (-x, -z), (+x, -z), (-x, +z), (+x, +z), then the centre bone.</summary>
    public const int BoneCount = 5;

    /// <summary>How much the sides bulge per unit of squash (top offset down over the height).</summary>
    public const float BulgeGain = 0.9f;

    /// <summary>Largest bone offset followed, as a share of the size.</summary>
    public const float MaxOffsetShare = 0.3f;

    private const float StillThreshold = 1e-4f;

    private readonly Vector3[] offsets = new Vector3[BoneCount];
    private readonly Vector3[] lastOffsets = new Vector3[BoneCount];
    private Mesh? mesh;
    private Vector3[] restPositions = Array.Empty<Vector3>();
    private Vector3[] restNormals = Array.Empty<Vector3>();
    private float[] cornerWeights = Array.Empty<float>();
    private float[] centreWeights = Array.Empty<float>();
    private float[] follow = Array.Empty<float>();
    private float[] followSlope = Array.Empty<float>();
    private float[] bulge = Array.Empty<float>();
    private float[] bulgeSlope = Array.Empty<float>();
    private bool deformed;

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
    public ReadOnlySpan<Vector3> Offsets => lastOffsets;

    /// <summary>Reads the bones and bends the mesh when any of them moved.</summary>
    public void Deform()
    {
        if (mesh is null || Base is null || Bones.Length < BoneCount || Anchors.Length < BoneCount)
        {
            return;
        }

        var toBase = Base.WorldToLocal;
        var boneParent = Bones[0].Transform.Parent;
        var parentWorld = boneParent?.LocalToWorld ?? Matrix4x4.Identity;
        var limit = MaxOffsetShare * Size;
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
            moved |= Vector3.DistanceSquared(offset, lastOffsets[b]) > StillThreshold * StillThreshold;
        }

        if (!moved)
        {
            return;
        }

        offsets.CopyTo(lastOffsets, 0);
        Bend();
    }

    /// <summary>Puts the mesh back to its rest shape.</summary>
    public void ResetShape()
    {
        Array.Clear(lastOffsets);
        if (mesh is null || !deformed)
        {
            return;
        }

        restPositions.CopyTo(mesh.Positions, 0);
        restNormals.CopyTo(mesh.Normals, 0);
        mesh.MarkVerticesChanged();
        deformed = false;
    }

    protected override void OnCreated() => Prepare();

    protected override void OnFrame() => Deform();

    protected override void OnDisabled() => ResetShape();

    private void Bend()
    {
        var positions = mesh!.Positions;
        var normals = mesh.Normals;
        var d0 = lastOffsets[0];
        var d1 = lastOffsets[1];
        var d2 = lastOffsets[2];
        var d3 = lastOffsets[3];
        var dc = lastOffsets[4];
        var inverseSize = 1f / Size;
        for (int i = 0; i < positions.Length; i++)
        {
            int w = i * 4;
            var corners = (d0 * cornerWeights[w]) + (d1 * cornerWeights[w + 1]) + (d2 * cornerWeights[w + 2]) + (d3 * cornerWeights[w + 3]);
            var top = corners + ((dc - corners) * centreWeights[i]);
            var squash = -top.Y * inverseSize;
            var spread = squash * BulgeGain * bulge[i];
            var spreadSlope = squash * BulgeGain * bulgeSlope[i];
            var rest = restPositions[i];
            positions[i] = rest + (top * follow[i]) + new Vector3(rest.X * spread, 0f, rest.Z * spread);

            var n = restNormals[i];
            var shear = (Vector3.Dot(top, n) * followSlope[i]) + (((rest.X * n.X) + (rest.Z * n.Z)) * spreadSlope);
            var bent = new Vector3(n.X * (1f - spread), n.Y - shear, n.Z * (1f - spread));
            var lengthSquared = bent.LengthSquared();
            normals[i] = lengthSquared > 1e-12f ? bent / MathF.Sqrt(lengthSquared) : n;
        }

        mesh.MarkVerticesChanged();
        deformed = true;
    }

    private void Prepare()
    {
        mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || !mesh.HasNormals)
        {
            mesh = null;
            return;
        }

        mesh.IsDynamic = true;
        restPositions = (Vector3[])mesh.Positions.Clone();
        restNormals = (Vector3[])mesh.Normals.Clone();
        int count = restPositions.Length;
        cornerWeights = new float[count * 4];
        centreWeights = new float[count];
        follow = new float[count];
        followSlope = new float[count];
        bulge = new float[count];
        bulgeSlope = new float[count];
        float half = Size * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var p = restPositions[i];
            float u = Math.Clamp((p.X + half) / Size, 0f, 1f);
            float v = Math.Clamp((p.Z + half) / Size, 0f, 1f);
            cornerWeights[(i * 4) + 0] = (1f - u) * (1f - v);
            cornerWeights[(i * 4) + 1] = u * (1f - v);
            cornerWeights[(i * 4) + 2] = (1f - u) * v;
            cornerWeights[(i * 4) + 3] = u * v;
            centreWeights[i] = (1f - MathF.Abs((2f * u) - 1f)) * (1f - MathF.Abs((2f * v) - 1f));

            // Height share h from the bottom: the top follows with smoothstep(h), the sides bulge with 4h(1 - h).
            float h = Math.Clamp((p.Y - Bottom) / Size, 0f, 1f);
            follow[i] = h * h * (3f - (2f * h));
            followSlope[i] = 6f * h * (1f - h) / Size;
            bulge[i] = 4f * h * (1f - h);
            bulgeSlope[i] = 4f * (1f - (2f * h)) / Size;
        }
    }
}
