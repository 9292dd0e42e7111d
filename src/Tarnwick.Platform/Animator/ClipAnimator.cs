using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Animator;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on this object and its children. Triggers are
/// parameters addressed by id (<see cref="StringToHash"/> of the name); a set trigger stays set until a layer
/// with a transition for it consumes it at the animator's next update (once per frame, in game time), which
/// starts that transition's clip from its beginning on that layer. Several layers may consume one trigger.
/// <para>
/// Layers blend additively on the pose the animator found when it first ran (its rest pose): each driven
/// value is rest + Σ weight × (curve value − rest) over the layers playing a clip that drives it. Values no
/// playing clip drives are left alone. When a clip passes an event, every <see cref="IAnimationEventReceiver"/>
/// live on this object is told, in component order; a clip that reaches its end stops and its layer rests. When the
/// animator is disabled every layer stops, pending triggers are dropped, weights go back to the controller's
/// and the driven values return to the rest pose.
/// </para>
/// </summary>
public sealed class ClipAnimator : Component
{
    private const int PropertiesPerTarget = 9;

    private readonly List<int> pendingTriggers = new(4);
    private readonly List<Transform> targets = new(2);
    private AnimatorController? controller;
    private bool bound;
    private float[] rest = Array.Empty<float>();
    private float[] values = Array.Empty<float>();
    private int[] masks = Array.Empty<int>();
    private int[] driven = Array.Empty<int>();
    private float[] weights = Array.Empty<float>();
    private int[] playing = Array.Empty<int>();
    private float[] times = Array.Empty<float>();
    private int[][][] slots = Array.Empty<int[][]>();
    private int playingLayers;
    private int resets;
    private bool posed;

    /// <summary>The layers and clips this animator plays; scene data. Changing it stops what plays.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            StopAll(restorePose: true);
            controller = value;
            Unbind();
        }
    }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>The parameter id of a trigger name: the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        var hash = 2166136261u;
        for (var i = 0; i < name.Length; i++)
        {
            hash = (hash ^ name[i]) * 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>Index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        var layers = controller?.Layers;
        if (layers is not null)
        {
            for (var i = 0; i < layers.Count; i++)
            {
                if (layers[i].Name == name)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>Sets a layer's weight, clamped to [0, 1]. An index outside the layers is logged and ignored.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)weights.Length)
        {
            DebugLog.LogWarning($"Animator on '{SceneObject.Name}': no layer {layerIndex}.");
            return;
        }

        weights[layerIndex] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>A layer's weight (0 for an index outside the layers).</summary>
    public float GetLayerWeight(int layerIndex)
    {
        EnsureBound();
        return (uint)layerIndex < (uint)weights.Length ? weights[layerIndex] : 0f;
    }

    /// <summary>Sets the trigger <paramref name="id"/>; it is consumed at the next update by the layers that use it.</summary>
    public void SetTrigger(int id)
    {
        if (!pendingTriggers.Contains(id))
        {
            pendingTriggers.Add(id);
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(int id) => pendingTriggers.Contains(id);

    /// <summary>The clip a layer plays, or null when it rests.</summary>
    public AnimationClip? GetPlayingClip(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)playing.Length || playing[layerIndex] < 0)
        {
            return null;
        }

        return controller!.Layers[layerIndex].Transitions[playing[layerIndex]].Clip;
    }

    /// <summary>True while any layer plays a clip.</summary>
    public bool IsPlaying => playingLayers > 0;

    /// <summary>
    /// Advances by <paramref name="deltaSeconds"/>: consumes triggers, moves each playing clip on, writes the
    /// blended values, then sends the events passed and stops clips that reached their end.
    /// </summary>
    public void Advance(float deltaSeconds)
    {
        if (controller is null)
        {
            return;
        }

        EnsureBound();
        if (pendingTriggers.Count > 0)
        {
            ConsumeTriggers();
        }

        if (playingLayers == 0)
        {
            return;
        }

        var layers = controller.Layers;
        Array.Copy(rest, values, rest.Length);
        Array.Clear(masks);
        for (var l = 0; l < layers.Count; l++)
        {
            if (playing[l] < 0)
            {
                continue;
            }

            var clip = layers[l].Transitions[playing[l]].Clip;
            var time = Math.Min(times[l] + deltaSeconds, clip.Length);
            var weight = weights[l];
            var map = slots[l][playing[l]];
            var curves = clip.Curves;
            for (var c = 0; c < curves.Count; c++)
            {
                var slot = map[c];
                if (slot < 0)
                {
                    continue;
                }

                values[slot] += weight * (curves[c].Curve.Evaluate(time) - rest[slot]);
                masks[slot / PropertiesPerTarget] |= 1 << (slot % PropertiesPerTarget);
            }
        }

        WritePose();
        SendEventsAndStop(deltaSeconds);
    }

    protected internal override void OnCreated() => EnsureBound();

    protected internal override void OnFrame() => Advance(Engine.Clock.DeltaTime);

    protected internal override void OnDisabled()
    {
        pendingTriggers.Clear();
        StopAll(restorePose: true);
        for (var l = 0; l < weights.Length; l++)
        {
            weights[l] = controller!.Layers[l].DefaultWeight;
        }
    }

    private void SendEventsAndStop(float deltaSeconds)
    {
        var layers = controller!.Layers;
        var resetsBefore = resets;
        for (var l = 0; l < layers.Count; l++)
        {
            if (playing[l] < 0)
            {
                continue;
            }

            var clip = layers[l].Transitions[playing[l]].Clip;
            var from = times[l];
            var to = Math.Min(from + deltaSeconds, clip.Length);
            times[l] = to;
            var events = clip.Events;
            for (var e = 0; e < events.Count; e++)
            {
                var at = events[e].Time;
                var passed = at <= to && (at > from || (at == 0f && from == 0f && to > 0f));
                if (!passed)
                {
                    continue;
                }

                Send(events[e].Name);
                if (resets != resetsBefore || playing[l] < 0)
                {
                    // A receiver stopped the animator (deactivated the object) or restarted this layer.
                    return;
                }
            }

            if (to >= clip.Length)
            {
                playing[l] = -1;
                times[l] = 0f;
                playingLayers--;
            }
        }
    }

    private void Send(string name)
    {
        var owner = SceneObject;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is IAnimationEventReceiver receiver && ((Component)receiver).IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(name);
            }
        }
    }

    private void ConsumeTriggers()
    {
        var layers = controller!.Layers;
        for (var p = 0; p < pendingTriggers.Count; p++)
        {
            var id = pendingTriggers[p];
            var consumed = false;
            for (var l = 0; l < layers.Count; l++)
            {
                var transitions = layers[l].Transitions;
                for (var k = 0; k < transitions.Count; k++)
                {
                    if (transitions[k].TriggerId != id)
                    {
                        continue;
                    }

                    if (playing[l] < 0)
                    {
                        playingLayers++;
                    }

                    playing[l] = k;
                    times[l] = 0f;
                    consumed = true;
                    break;
                }
            }

            if (consumed)
            {
                pendingTriggers.RemoveAt(p);
                p--;
            }
        }
    }

    private void WritePose()
    {
        posed = true;
        for (var t = 0; t < targets.Count; t++)
        {
            var mask = masks[t];
            if (mask != 0)
            {
                WriteTarget(targets[t], t * PropertiesPerTarget, mask);
            }
        }
    }

    private void WriteTarget(Transform target, int first, int mask)
    {
        if ((mask & 0b000_000_111) != 0)
        {
            target.LocalPosition = Pick(target.LocalPosition, first, mask);
        }

        if ((mask & 0b000_111_000) != 0)
        {
            var current = (mask & 0b000_111_000) == 0b000_111_000 ? Vector3.Zero : target.LocalEulerAngles;
            target.LocalEulerAngles = Pick(current, first + 3, mask >> 3);
        }

        if ((mask & 0b111_000_000) != 0)
        {
            target.LocalScale = Pick(target.LocalScale, first + 6, mask >> 6);
        }
    }

    private Vector3 Pick(Vector3 current, int first, int mask) => new(
        (mask & 1) != 0 ? values[first] : current.X,
        (mask & 2) != 0 ? values[first + 1] : current.Y,
        (mask & 4) != 0 ? values[first + 2] : current.Z);

    private void StopAll(bool restorePose)
    {
        resets++;
        for (var l = 0; l < playing.Length; l++)
        {
            playing[l] = -1;
            times[l] = 0f;
        }

        playingLayers = 0;
        if (restorePose && posed)
        {
            Array.Copy(rest, values, rest.Length);
            Array.Copy(driven, masks, driven.Length);
            WritePose();
            posed = false;
        }
    }

    private void Unbind()
    {
        bound = false;
        targets.Clear();
        rest = Array.Empty<float>();
        values = Array.Empty<float>();
        masks = Array.Empty<int>();
        driven = Array.Empty<int>();
        weights = Array.Empty<float>();
        playing = Array.Empty<int>();
        times = Array.Empty<float>();
        slots = Array.Empty<int[][]>();
        playingLayers = 0;
        posed = false;
    }

    private void EnsureBound()
    {
        if (bound || controller is null || !IsAttached)
        {
            return;
        }

        bound = true;
        targets.Clear();
        var layers = controller.Layers;
        weights = new float[layers.Count];
        playing = new int[layers.Count];
        times = new float[layers.Count];
        slots = new int[layers.Count][][];
        playingLayers = 0;
        for (var l = 0; l < layers.Count; l++)
        {
            weights[l] = layers[l].DefaultWeight;
            playing[l] = -1;
            var transitions = layers[l].Transitions;
            slots[l] = new int[transitions.Count][];
            for (var k = 0; k < transitions.Count; k++)
            {
                slots[l][k] = BindCurves(transitions[k].Clip);
            }
        }

        rest = new float[targets.Count * PropertiesPerTarget];
        values = new float[rest.Length];
        masks = new int[targets.Count];
        driven = new int[targets.Count];
        for (var t = 0; t < targets.Count; t++)
        {
            CaptureRest(targets[t], t * PropertiesPerTarget);
        }

        for (var l = 0; l < slots.Length; l++)
        {
            foreach (var map in slots[l])
            {
                foreach (var slot in map)
                {
                    if (slot >= 0)
                    {
                        driven[slot / PropertiesPerTarget] |= 1 << (slot % PropertiesPerTarget);
                    }
                }
            }
        }
    }

    private int[] BindCurves(AnimationClip clip)
    {
        var curves = clip.Curves;
        var map = new int[curves.Count];
        for (var c = 0; c < curves.Count; c++)
        {
            var target = Resolve(curves[c].Path);
            if (target is null)
            {
                DebugLog.LogWarning($"Animator on '{SceneObject.Name}': clip \"{clip.Name}\" drives \"{curves[c].Path}\", which is not below the object.");
                map[c] = -1;
                continue;
            }

            var index = targets.IndexOf(target);
            if (index < 0)
            {
                index = targets.Count;
                targets.Add(target);
            }

            map[c] = (index * PropertiesPerTarget) + (int)curves[c].Property;
        }

        return map;
    }

    private Transform? Resolve(string path)
    {
        var at = Transform;
        if (path.Length == 0)
        {
            return at;
        }

        foreach (var name in path.Split('/'))
        {
            var next = at.Find(name);
            if (next is null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }

    private void CaptureRest(Transform target, int first)
    {
        var p = target.LocalPosition;
        var e = target.LocalEulerAngles;
        var s = target.LocalScale;
        rest[first] = p.X;
        rest[first + 1] = p.Y;
        rest[first + 2] = p.Z;
        rest[first + 3] = e.X > 180f ? e.X - 360f : e.X;
        rest[first + 4] = e.Y > 180f ? e.Y - 360f : e.Y;
        rest[first + 5] = e.Z > 180f ? e.Z - 360f : e.Z;
        rest[first + 6] = s.X;
        rest[first + 7] = s.Y;
        rest[first + 8] = s.Z;
    }
}
