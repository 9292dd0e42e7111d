using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// A stand-alone mover: travels along its own right axis at <see cref="speed"/> units per second of game
/// time, turning back once its world x passes 1 or -1, so it goes to and fro between x = -1 and x = 1.
/// </summary>
public sealed class Test : Component
{
    /// <summary>Units per second of game time.</summary>
    public float speed;

    /// <summary>1 while heading along the right axis, -1 while heading back.</summary>
    public float direction = 1f;

    protected override void OnFrame()
    {
        var transform = Transform;
        transform.Position += transform.Right * (direction * speed * Engine.Clock.DeltaTime);
        var x = transform.Position.X;
        if (x > 1f)
        {
            direction = -1f;
        }
        else if (x < -1f)
        {
            direction = 1f;
        }
    }
}
