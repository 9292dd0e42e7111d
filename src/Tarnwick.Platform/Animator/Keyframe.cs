namespace Tarnwick.Platform.Animator;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time (seconds from the clip's start).</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
    }

    public float Time { get; }

    public float Value { get; }
}
