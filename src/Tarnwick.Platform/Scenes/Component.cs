using System.Collections;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component is added to an object that is active in the
/// hierarchy, or later when its object first becomes active. While a scene is being built the calls wait
/// until the build is finished and then run in creation order.</item>
/// <item><see cref="OnEnabled"/>: right after <see cref="OnCreated"/>, and again every time the component
/// becomes active-and-enabled (object activated, or <see cref="Enabled"/> set back to true).</item>
/// <item><see cref="OnStarted"/>: once, at the start of the first frame in which the component is
/// active-and-enabled, before its first <see cref="OnFrame"/>.</item>
/// <item><see cref="OnFrame"/>: every frame while active-and-enabled and started.</item>
/// <item><see cref="OnDisabled"/>: each time it stops being active-and-enabled (object deactivated,
/// <see cref="Enabled"/> cleared, component removed, scene unloaded). Deactivating the object (not merely
/// disabling the component) also ends every sequence the component runs, after <see cref="OnDisabled"/>.</item>
/// <item><see cref="OnTriggerContact"/>: when another collider touches a trigger collider of this object.</item>
/// </list>
/// Within a frame the engine calls components in creation order. Components added during a frame take part
/// from the next frame on; removed ones stop at once.
/// Outside the platform override the callbacks as <c>protected override</c>; inside it, and in the unit tests,
/// which see its internals, as <c>protected internal override</c>.
/// </summary>
public abstract class Component
{
    internal bool created;
    internal bool live;
    internal bool started;
    internal bool removed;
    internal int sequenceCount;
    private bool enabled = true;
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs this component's scene.</summary>
    public Engine Engine => SceneObject.Scene.Engine;

    /// <summary>True when the component is attached and not removed.</summary>
    public bool IsAttached => owner is not null && !removed;

    /// <summary>True when it is enabled and its object is active in the hierarchy (the lifecycle's "live").</summary>
    public bool IsActiveAndEnabled => live;

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Whether the component takes part in the lifecycle; toggling calls enabled/disabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (value)
            {
                if (owner is not null && !removed && created && owner.ActiveInHierarchy)
                {
                    GoLive();
                    OnEnabled();
                }
            }
            else if (live)
            {
                live = false;
                OnDisabled();
            }
        }
    }

    /// <summary>
    /// Starts a sequence owned by this component; its first step runs inside this call. Yield null for the
    /// next frame, <see cref="Wait.Seconds"/> for game time, another <see cref="Sequence"/> to wait for its
    /// end, or an <see cref="IEnumerator"/> to run it as a nested step. On an inactive object the sequence
    /// is refused (an error is logged and a finished sequence returned).
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine, null);

    /// <summary>
    /// As <see cref="StartSequence(IEnumerator)"/>, but when <paramref name="ended"/> is a sequence of this
    /// component that has ended, that same object runs <paramref name="routine"/> (nothing is allocated): for a
    /// routine started again and again, such as a move. Anyone still holding the old handle sees the new run, so
    /// pass only a sequence nothing else waits for. A null, running or foreign one gives a new sequence.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine, Sequence? ended) => Engine.Sequences.Start(this, routine, ended);

    /// <summary>Ends a sequence of this component (no-op for finished ones).</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            Engine.Sequences.Stop(sequence);
        }
    }

    /// <summary>Ends every sequence this component runs.</summary>
    public void StopAllSequences()
    {
        if (sequenceCount > 0 && owner is not null)
        {
            Engine.Sequences.StopAllOf(this);
        }
    }

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnTriggerContact(Collider other)
    {
    }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>The object became active (or the component was added to an active one).</summary>
    internal void HandleActivated()
    {
        if (removed || owner is null)
        {
            return;
        }

        if (!created)
        {
            created = true;
            OnCreated();
        }

        if (enabled && !live && !removed && owner.ActiveInHierarchy)
        {
            GoLive();
            OnEnabled();
        }
    }

    // Live from now on; one not yet started is noted for the engine's next start pass.
    private void GoLive()
    {
        live = true;
        if (!started)
        {
            SceneObject.Scene.Engine.NoteStartPending();
        }
    }

    /// <summary>The object left the active hierarchy (or the component is being removed).</summary>
    internal void HandleDeactivated()
    {
        if (live)
        {
            live = false;
            OnDisabled();
        }

        StopAllSequences();
    }
}
