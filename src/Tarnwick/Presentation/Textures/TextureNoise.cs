namespace Tarnwick.Presentation.Textures;

/// <summary>
/// Smooth value noise that repeats with a whole-number period, from an integer hash (no shared random
/// source is touched, so making textures never changes the game's random sequence). The same seed always
/// gives the same pattern.
/// </summary>
public static class TextureNoise
{
    /// <summary>A hash of a lattice point, uniform in [0, 1).</summary>
    public static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u;
            h ^= (uint)y * 0xD8163841u;
            h ^= (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h >> 8) / 16777216f;
        }
    }

    /// <summary>
    /// Value noise at (u, v) in lattice units, repeating every <paramref name="period"/> cells in both
    /// directions, in [0, 1).
    /// </summary>
    public static float Value(float u, float v, int period, int seed)
    {
        int x0 = (int)MathF.Floor(u);
        int y0 = (int)MathF.Floor(v);
        float fx = Smooth(u - x0);
        float fy = Smooth(v - y0);
        float a = Lattice(Wrap(x0, period), Wrap(y0, period), seed);
        float b = Lattice(Wrap(x0 + 1, period), Wrap(y0, period), seed);
        float c = Lattice(Wrap(x0, period), Wrap(y0 + 1, period), seed);
        float d = Lattice(Wrap(x0 + 1, period), Wrap(y0 + 1, period), seed);
        float bottom = a + ((b - a) * fx);
        float top = c + ((d - c) * fx);
        return bottom + ((top - bottom) * fy);
    }

    /// <summary>
    /// Several octaves of <see cref="Value"/> at (s, t) in 0..1 texture units, the first with
    /// <paramref name="basePeriod"/> cells, each next one twice as fine and half as strong; in [0, 1).
    /// </summary>
    public static float Fractal(float s, float t, int basePeriod, int octaves, int seed)
    {
        float sum = 0f;
        float weight = 1f;
        float total = 0f;
        int period = basePeriod;
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += Value(s * period, t * period, period, seed + (octave * 101)) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }

        return sum / total;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
