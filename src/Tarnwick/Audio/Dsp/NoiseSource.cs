namespace Tarnwick.Audio.Dsp;

/// <summary>Seeded white noise (xorshift), the same sequence for a seed everywhere.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A uniform value in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state >> 8) * (2f / 16777215f)) - 1f;
    }

    /// <summary>A uniform value in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
