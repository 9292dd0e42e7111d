using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform;

/// <summary>Creates an object with a <see cref="Recorder"/> during its first frame.</summary>
public sealed class Spawner : Component
{
    public int Frames { get; private set; }

    protected internal override void OnFrame()
    {
        if (Frames++ == 0)
        {
            SceneObject.Scene.CreateObject("spawned").AddComponent<Recorder>();
        }
    }
}
