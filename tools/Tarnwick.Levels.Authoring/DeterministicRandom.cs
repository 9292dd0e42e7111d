namespace Tarnwick.Levels.Authoring;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is fixed by this code alone, so generated levels are the
/// same on every machine and runtime version.
/// </summary>
public sealed class DeterministicRandom
{
    private ulong state;

    public DeterministicRandom(ulong seed)
    {
        state = seed;
    }

    /// <summary>A seed derived from a base seed and a stream number (for example a level number).</summary>
    public static ulong Derive(ulong seed, ulong stream)
    {
        var mixer = new DeterministicRandom(seed ^ (stream * 0xD1B54A32D192ED03UL));
        mixer.NextULong();
        return mixer.NextULong();
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), "The range must not be empty.");
        }

        return (int)(NextULong() % (ulong)maxExclusive);
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public int Range(int minInclusive, int maxInclusive) => minInclusive + Next(maxInclusive - minInclusive + 1);

    /// <summary>Shuffles <paramref name="values"/> in place (Fisher-Yates).</summary>
    public void Shuffle<T>(Span<T> values)
    {
        for (int i = values.Length - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
    }
}
