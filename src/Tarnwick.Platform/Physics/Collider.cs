using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Base of the collision shapes. Colliders take part in the physics step while live. A trigger collider does
/// not block: when it starts to overlap another collider, the step calls
/// <see cref="SceneObject.SendTriggerContact"/> on both objects, once per overlap (after they part, the next
/// overlap reports again). Shapes are tested as world-space axis-aligned boxes.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private PhysicsWorld? world;

    protected Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>True for a collider that only reports contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A number unique to this collider in the process.</summary>
    internal int Id { get; }

    /// <summary>The world-space box around the shape now.</summary>
    public abstract (Vector3 Min, Vector3 Max) GetWorldBounds();

    protected internal override void OnEnabled()
    {
        world = PhysicsWorld.Of(Engine);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
