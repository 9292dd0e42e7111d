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
