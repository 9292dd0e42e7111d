using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// The rigid bodies, joints and colliders of one engine, stepped at the engine's fixed rate. A step: every
/// joint adds its spring force, every body integrates, then colliders are tested for new overlaps and the
/// trigger contacts are sent (after the tests, so a contact handler may change the world). Components join
/// while live and leave when disabled; changes made during a step take effect after it. Nothing is allocated
/// per step once the lists are large enough.
/// </summary>
public sealed class PhysicsWorld : IFixedStepper
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<SpringJoint> joints = new();
    private readonly List<Collider> colliders = new();
    private readonly List<(Component Item, bool Add)> pending = new();
    private readonly List<(Collider A, Collider B)> contacts = new();
    private HashSet<long> overlaps = new();
    private HashSet<long> previousOverlaps = new();
    private (Vector3 Min, Vector3 Max)[] bounds = new (Vector3, Vector3)[64];
    private bool stepping;

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The world of <paramref name="engine"/>, made and hooked into its fixed steps on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var world = engine.Services.TryGet<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld();
            engine.Services.Register(world);
            engine.FixedSteppers.Add(world);
        }

        return world;
    }

    public void FixedStep(float stepSeconds)
    {
        stepping = true;
        try
        {
            for (var i = 0; i < joints.Count; i++)
            {
                joints[i].ApplyForce(stepSeconds);
            }

            var gravity = Gravity;
            for (var i = 0; i < bodies.Count; i++)
            {
                bodies[i].Integrate(stepSeconds, gravity);
            }

            FindContacts();
        }
        finally
        {
            stepping = false;
            ApplyPending();
        }

        SendContacts();
    }

    internal void Add(Rigidbody body) => Change(body, true);

    internal void Remove(Rigidbody body) => Change(body, false);

    internal void Add(SpringJoint joint) => Change(joint, true);

    internal void Remove(SpringJoint joint) => Change(joint, false);

    internal void Add(Collider collider) => Change(collider, true);

    internal void Remove(Collider collider) => Change(collider, false);

    private void Change(Component item, bool add)
    {
        if (stepping)
        {
            pending.Add((item, add));
            return;
        }

        switch (item)
        {
            case Rigidbody body:
                Apply(bodies, body, add);
                break;
            case SpringJoint joint:
                Apply(joints, joint, add);
                break;
            case Collider collider:
                Apply(colliders, collider, add);
                break;
        }
    }

    private static void Apply<T>(List<T> list, T item, bool add)
        where T : Component
    {
        var at = list.IndexOf(item);
        if (add && at < 0)
        {
            list.Add(item);
        }
        else if (!add && at >= 0)
        {
            list.RemoveAt(at);
        }
    }

    private void ApplyPending()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            Change(pending[i].Item, pending[i].Add);
        }

        pending.Clear();
    }

    private void FindContacts()
    {
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
        contacts.Clear();
        var count = colliders.Count;
        if (bounds.Length < count)
        {
            bounds = new (Vector3, Vector3)[Math.Max(count, bounds.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            bounds[i] = colliders[i].GetWorldBounds();
        }

        for (var i = 0; i < count; i++)
        {
            var a = colliders[i];
            var (minA, maxA) = bounds[i];
            for (var j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                {
                    continue;
                }

                var (minB, maxB) = bounds[j];
                if (minA.X >= maxB.X || minB.X >= maxA.X || minA.Y >= maxB.Y || minB.Y >= maxA.Y || minA.Z >= maxB.Z || minB.Z >= maxA.Z)
                {
                    continue;
                }

                var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                overlaps.Add(key);
                if (!previousOverlaps.Contains(key))
                {
                    contacts.Add((a, b));
                }
            }
        }
    }

    private void SendContacts()
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            var (a, b) = contacts[i];
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                a.SceneObject.SendTriggerContact(b);
            }

            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                b.SceneObject.SendTriggerContact(a);
            }
        }

        contacts.Clear();
    }
}
