using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// A point mass moved by the physics step (<see cref="PhysicsWorld"/>) while live: each fixed step the
/// forces added since the last step and gravity change its velocity, drag slows it (v ← v / (1 + drag × step)),
/// and its object's world position moves by the velocity (semi-implicit Euler). Rotation is not simulated. A
/// kinematic body is left where code puts it: it has no velocity and ignores forces.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? world;
    private Vector3 force;
    private Vector3 velocityChange;
    private bool isKinematic;
    private float mass = 1f;

    /// <summary>Mass in kilograms (kept above a tiny positive value).</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Velocity in world units per second (always zero while kinematic).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>True: the body is not simulated. Switching either way clears its velocity and pending forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                ClearMotion();
            }
        }
    }

    /// <summary>Adds a force for the next physics step (see <see cref="ForceMode"/>). Ignored while kinematic.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(value))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                force += value;
                break;
            case ForceMode.Acceleration:
                force += value * mass;
                break;
            case ForceMode.Impulse:
                velocityChange += value / mass;
                break;
            case ForceMode.VelocityChange:
                velocityChange += value;
                break;
        }
    }

    /// <summary>Stops the body: no velocity, no pending forces.</summary>
    public void ClearMotion()
    {
        Velocity = Vector3.Zero;
        force = Vector3.Zero;
        velocityChange = Vector3.Zero;
    }

    internal void Integrate(float step, Vector3 gravity)
    {
        if (isKinematic)
        {
            return;
        }

        var v = Velocity + velocityChange + (force * (step / mass));
        if (UseGravity)
        {
            v += gravity * step;
        }

        if (Drag > 0f)
        {
            v /= 1f + (Drag * step);
        }

        force = Vector3.Zero;
        velocityChange = Vector3.Zero;
        if (!IsFinite(v))
        {
            v = Vector3.Zero;
        }

        Velocity = v;
        if (v != Vector3.Zero)
        {
            Transform.Position += v * step;
        }
    }

    protected internal override void OnEnabled()
    {
        world = PhysicsWorld.Of(Engine);
        world.Add(this);
    }

    protected internal override void OnDisabled()
    {
        world?.Remove(this);
        ClearMotion();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
