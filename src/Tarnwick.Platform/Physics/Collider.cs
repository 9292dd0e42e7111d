using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A trigger collider does not block; when another collider touches it, the
/// physics step calls <see cref="SceneObject.SendTriggerContact"/> on both objects.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a collider that only reports contacts.</summary>
    public bool IsTrigger { get; set; }
}
