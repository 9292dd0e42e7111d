using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Which shadow casters stand still, so the shadow pass can keep them in a base map drawn once and start each
/// frame's map from a copy of it, drawing only what moved on top (the tray, the walls and the blocks, and the
/// cubes a swipe left where they were). A caster has settled once its mesh, world matrix and bend (in the
/// steps the pass tells it) stayed the same for <see cref="SettleFrames"/> of the frames the map was drawn;
/// the base holds the casters that had settled when it was last drawn. The base must be drawn again when one
/// of them changed or left the scene, or the light moved, and it is drawn again, to take in more, once at least
/// <see cref="MinSettledForRedraw"/> casters outside it have settled (a frame that draws the base costs about
/// what drawing every caster did). The frame loop allocates nothing once every caster has been seen.
/// </summary>
internal sealed class SettledCasters
{
    /// <summary>Frames of the map without a change before a caster counts as settled.</summary>
    public const int SettleFrames = 8;

    /// <summary>Fewest settled casters outside the base worth drawing the base again for.</summary>
    public const int MinSettledForRedraw = 4;

    private readonly Dictionary<Renderer, State> states = new(ReferenceEqualityComparer.Instance);
    private int baseLight;
    private bool hasBase;

    /// <summary>Casters in the base as it was last drawn.</summary>
    public int BaseCount { get; private set; }

    /// <summary>
    /// Takes this frame's casters (the map is drawn again this frame) and the light's signature; true when the
    /// base map must be drawn again, its casters being those <see cref="InBase"/> tells from now on.
    /// </summary>
    public bool Update(ReadOnlySpan<DrawItem> casters, int lightSignature, float bendSteps, long frame)
    {
        var stale = !hasBase || lightSignature != baseLight;
        var membersSeen = 0;
        var settledOutside = 0;
        foreach (ref readonly var item in casters)
        {
            var signature = Signature(item, bendSteps);
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, item.Renderer, out var known);
            if (!known || state.Signature != signature)
            {
                stale |= state.InBase;
                state.Signature = signature;
                state.Changed = frame;
            }

            state.Seen = frame;
            if (state.InBase)
            {
                membersSeen++;
            }
            else if (frame - state.Changed >= SettleFrames)
            {
                settledOutside++;
            }
        }

        stale |= membersSeen != BaseCount;
        if (!stale && settledOutside < MinSettledForRedraw)
        {
            return false;
        }

        BaseCount = 0;
        foreach (var renderer in states.Keys)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(states, renderer);
            if (state.Seen != frame)
            {
                states.Remove(renderer);
                continue;
            }

            state.InBase = frame - state.Changed >= SettleFrames;
            BaseCount += state.InBase ? 1 : 0;
        }

        baseLight = lightSignature;
        hasBase = true;
        return true;
    }

    /// <summary>Whether <paramref name="item"/> (a caster of the last <see cref="Update"/>) is drawn into the base.</summary>
    public bool InBase(in DrawItem item)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(states, item.Renderer);
        return !Unsafe.IsNullRef(ref state) && state.InBase;
    }

    /// <summary>
    /// What of a caster its shadow depends on: the mesh it casts with and its version, world matrix and bend in steps.
    /// </summary>
    public static int Signature(in DrawItem item, float bendSteps)
    {
        var hash = default(HashCode);
        if ((item.ShadowMesh ?? item.Mesh) is { } mesh)
        {
            hash.Add(RuntimeHelpers.GetHashCode(mesh));
            hash.Add(mesh.Version);
        }

        if (item.Bend is { } bend)
        {
            foreach (var offset in bend.Offsets)
            {
                hash.Add(MathF.Round(offset.X * bendSteps));
                hash.Add(MathF.Round(offset.Y * bendSteps));
                hash.Add(MathF.Round(offset.Z * bendSteps));
            }
        }

        hash.Add(item.World);
        return hash.ToHashCode();
    }

    /// <summary>A signature of the light's view and projection.</summary>
    public static int Signature(in Matrix4x4 light) => light.GetHashCode();

    private struct State
    {
        public int Signature;
        public long Changed;
        public long Seen;
        public bool InBase;
    }
}
