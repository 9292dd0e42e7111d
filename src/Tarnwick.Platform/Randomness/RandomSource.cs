using System.Numerics;

namespace Tarnwick.Platform.Randomness;

/// <summary>
/// The game's one seedable random source (xoshiro128**, the same sequence on every platform for a seed).
/// Tests may queue exact unit draws with <see cref="EnqueueValues"/>; each queued value is used once, in
/// order, as the next unit draw before the generator is consulted again.
/// </summary>
public sealed class RandomSource
{
    private readonly Queue<float> scripted = new();
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    public RandomSource()
        : this(Environment.TickCount)
    {
    }

    /// <summary>Restarts the sequence from a seed (and drops queued draws).</summary>
    public void Reseed(int seed)
    {
        scripted.Clear();
        ulong state = (ulong)(uint)seed;
        s0 = SplitMix(ref state);
        s1 = SplitMix(ref state);
        s2 = SplitMix(ref state);
        s3 = SplitMix(ref state);
    }

    /// <summary>Queues unit draws (each clamped to 0..1) that the next calls use instead of the generator.</summary>
    public void EnqueueValues(params float[] values)
    {
        foreach (var value in values)
        {
            scripted.Enqueue(Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>A uniform float in the closed range [0, 1].</summary>
    public float Value => NextUnit();

    /// <summary>A uniform float in the closed range [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * NextUnit());

    /// <summary>A uniform int in [min, maxExclusive); returns <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (uint)(maxExclusive - min);
        if (scripted.Count > 0)
        {
            var unit = scripted.Dequeue();
            return min + (int)Math.Min(span - 1, (uint)(unit * span));
        }

        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    private float NextUnit()
    {
        if (scripted.Count > 0)
        {
            return scripted.Dequeue();
        }

        // 24 random bits over 2^24 - 1 steps reach both 0 and 1 exactly.
        return (NextUInt() >> 8) / 16777215f;
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
