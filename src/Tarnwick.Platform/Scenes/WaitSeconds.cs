namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Yielded from a sequence: resume on the first frame at which this many seconds of game time have passed
/// since the yield. Instances from <see cref="Wait.Seconds"/> are pooled and must be yielded at once and
/// only once; construct one with <c>new</c> to keep and yield it repeatedly.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; internal set; }

    internal bool Pooled { get; set; }
}
