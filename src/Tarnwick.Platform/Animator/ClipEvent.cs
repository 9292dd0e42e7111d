namespace Tarnwick.Platform.Animator;

/// <summary>A named call a clip makes when its playback passes <see cref="Time"/> (seconds from the clip's start).</summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }

    public float Time { get; }

    public string Name { get; }
}
