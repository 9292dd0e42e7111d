namespace Tarnwick.Audio.Dsp;

/// <summary>Level measurement and peak normalisation of sample buffers.</summary>
public static class ClipLevels
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>Root mean square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * (double)sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the samples so their peak is <paramref name="targetPeak"/> (silence stays silence).</summary>
    public static void NormalisePeak(Span<float> samples, float targetPeak)
    {
        var peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }

        var scale = targetPeak / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
