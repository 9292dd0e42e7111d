namespace Tarnwick.Audio.Dsp;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form, stable while its cutoff moves every sample), giving the
/// low-pass, band-pass and high-pass outputs of the same input at once.
/// </summary>
public struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Sets the cutoff (Hz, kept below Nyquist) and resonance (Q, 0.5 soft .. 10 ringing).</summary>
    public void Tune(float cutoffHz, float q, int sampleRate)
    {
        var limited = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * limited / sampleRate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Feeds one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after.</summary>
    public void Process(float input)
    {
        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Low = v2;
        Band = v1;
        High = input - (k * v1) - v2;
    }
}
