/*
 * Adds a gain-scaled source onto the destination in place, whole vectors first and the leftover
 * samples singly.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarnwick.Audio.Dsp;

/// <summary>Vectorised sample arithmetic for the mixing loops.</summary>
public static class BufferMath
{
    /// <summary>destination[i] += source[i] × gain over the shorter of the two.</summary>
    public static void MixInto(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        var count = Math.Min(destination.Length, source.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated && count >= Vector<float>.Count)
        {
            var gains = new Vector<float>(gain);
            // Both spans are cut to count so they cast to equally many vectors, keeping from[v] in
            // range; the cast drops a partial last vector.
            var to = MemoryMarshal.Cast<float, Vector<float>>(destination[..count]);
            var from = MemoryMarshal.Cast<float, Vector<float>>(source[..count]);
            for (var v = 0; v < to.Length; v++)
            {
                to[v] += from[v] * gains;
            }

            // With 8 lanes and 20 samples, two vectors leave i at 16, so the scalar loop mixes
            // only 16 to 19.
            i = to.Length * Vector<float>.Count;
        }

        for (; i < count; i++)
        {
            destination[i] += source[i] * gain;
        }
    }
}
