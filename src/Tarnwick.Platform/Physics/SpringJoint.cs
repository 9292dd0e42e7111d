using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on the same object to a rest point with a spring and a damper. The rest
/// point is <see cref="Anchor"/> in the space of <see cref="ConnectedTransform"/> (world space without one),
/// so it moves, turns and scales with that transform. Each physics step the body gets the force
/// Spring × (rest − position) + Damper × (rest velocity − velocity). With <see cref="MaxDistance"/> above 0
/// the body is never left farther than that from the rest point: it is put back on that distance and takes
/// the rest point's velocity.
/// </summary>
public sealed class SpringJoint : Component
{
    private PhysicsWorld? world;
    private Rigidbody? body;
    private Vector3 lastRest;
    private bool hasLastRest;

    /// <summary>The transform the rest point belongs to; null for a fixed point in the world.</summary>
    public Transform? ConnectedTransform { get; set; }

    /// <summary>The rest point in the connected transform's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Spring stiffness, newtons per world unit.</summary>
    public float Spring { get; set; } = 100f;

    /// <summary>Damping, newtons per unit of speed relative to the rest point.</summary>
    public float Damper { get; set; } = 5f;

    /// <summary>Longest distance from the rest point; 0 for no limit.</summary>
    public float MaxDistance { get; set; }

    /// <summary>The rest point in the world now.</summary>
    public Vector3 RestPosition => ConnectedTransform is null ? Anchor : ConnectedTransform.TransformPoint(Anchor);

    internal void ApplyForce(float step)
    {
        body ??= GetComponent<Rigidbody>();
        if (body is null || !body.IsActiveAndEnabled || body.IsKinematic)
        {
            hasLastRest = false;
            return;
        }

        var rest = RestPosition;
        var restVelocity = hasLastRest ? (rest - lastRest) / step : Vector3.Zero;
        lastRest = rest;
        hasLastRest = true;

        var position = Transform.Position;
        var offset = rest - position;
        if (MaxDistance > 0f && offset.LengthSquared() > MaxDistance * MaxDistance)
        {
            position = rest - (Vector3.Normalize(offset) * MaxDistance);
            Transform.Position = position;
            body.Velocity = restVelocity;
            offset = rest - position;
        }

        body.AddForce((offset * Spring) + ((restVelocity - body.Velocity) * Damper), ForceMode.Force);
    }

    protected internal override void OnEnabled()
    {
        hasLastRest = false;
        world = PhysicsWorld.Of(Engine);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
