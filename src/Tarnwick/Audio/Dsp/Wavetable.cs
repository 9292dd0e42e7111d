namespace Tarnwick.Audio.Dsp;

/// <summary>
/// One cycle of a periodic waveform built from harmonic amplitudes, read with linear interpolation. Phases are
/// in cycles (0..1 per period; any phase is wrapped), or as 32-bit fixed-point fractions of a cycle for the
/// fast path (a phase accumulator that wraps by itself). The table is normalised so its peak is 1.
/// </summary>
public sealed class Wavetable
{
    private const int Size = 2048;
    private const int FractionBits = 21;
    private const float FractionScale = 1f / (1 << FractionBits);
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3, ... (all in sine phase).</param>
    public Wavetable(params float[] harmonics)
    {
        var peak = 0.0;
        var raw = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            var x = 2 * Math.PI * i / Size;
            var value = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                value += harmonics[h] * Math.Sin((h + 1) * x);
            }

            raw[i] = value;
            peak = Math.Max(peak, Math.Abs(value));
        }

        var scale = peak > 0 ? 1 / peak : 0;
        for (var i = 0; i < Size; i++)
        {
            table[i] = (float)(raw[i] * scale);
        }

        table[Size] = table[0];
    }

    /// <summary>A pure sine.</summary>
    public static Wavetable Sine { get; } = new(1f);

    /// <summary>A rounded, mellow tone (harmonics falling as 1/n²): the body of pads and plucks.</summary>
    public static Wavetable Mellow { get; } = new(1f, 0.25f, 0.111f, 0.0625f, 0.04f, 0.028f);

    /// <summary>A brighter, reedy tone (harmonics falling as 1/n, capped): for the attack of plucks.</summary>
    public static Wavetable Bright { get; } = new(1f, 0.5f, 0.333f, 0.25f, 0.2f, 0.166f, 0.142f, 0.125f);

    /// <summary>The waveform at <paramref name="phase"/> cycles.</summary>
    public float At(float phase)
    {
        phase -= MathF.Floor(phase);
        var position = phase * Size;
        var index = (int)position;
        if (index >= Size)
        {
            index = Size - 1;
        }

        var frac = position - index;
        return table[index] + ((table[index + 1] - table[index]) * frac);
    }

    /// <summary>The waveform at a fixed-point phase (2^32 = one cycle).</summary>
    public float At(uint phase)
    {
        var index = (int)(phase >> FractionBits);
        var frac = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        return table[index] + ((table[index + 1] - table[index]) * frac);
    }

    /// <summary>The fixed-point phase step of a tone of <paramref name="frequency"/> Hz.</summary>
    public static uint Step(double frequency, int sampleRate) => (uint)(frequency / sampleRate * 4294967296.0);
}
