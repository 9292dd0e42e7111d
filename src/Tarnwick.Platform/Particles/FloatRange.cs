namespace Tarnwick.Platform.Particles;

/// <summary>A closed range of floats a particle value is drawn from (equal ends: a constant).</summary>
public readonly struct FloatRange
{
    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public static implicit operator FloatRange(float constant) => new(constant, constant);
}
