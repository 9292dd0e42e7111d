namespace Tarnwick.Audio.Dsp;

/// <summary>Smooth envelope shapes. Every shape is 0 at its ends so notes start and stop without a click.</summary>
public static class Envelope
{
    /// <summary>A raised-cosine rise from 0 at <paramref name="x"/> = 0 to 1 at 1 (clamped outside).</summary>
    public static float Rise(float x)
    {
        if (x <= 0f)
        {
            return 0f;
        }

        return x >= 1f ? 1f : 0.5f - (0.5f * MathF.Cos(MathF.PI * x));
    }

    /// <summary>
    /// Attack, hold and release over a note of <paramref name="length"/> samples: rises over
    /// <paramref name="attack"/> samples, falls to 0 over the last <paramref name="release"/> samples.
    /// </summary>
    public static float AttackRelease(int index, int length, int attack, int release)
    {
        var up = attack > 0 ? Rise(index / (float)attack) : 1f;
        var down = release > 0 ? Rise((length - 1 - index) / (float)release) : 1f;
        return up * down;
    }

    /// <summary>
    /// A percussive shape: rises over <paramref name="attack"/> samples, decays exponentially with time constant
    /// <paramref name="decay"/> samples, and is faded to exactly 0 over the last <paramref name="fade"/> samples.
    /// </summary>
    public static float Percussive(int index, int length, int attack, float decay, int fade)
    {
        var up = attack > 0 ? Rise(index / (float)attack) : 1f;
        var down = fade > 0 ? Rise((length - 1 - index) / (float)fade) : 1f;
        return up * down * MathF.Exp(-index / decay);
    }

    /// <summary>
    /// Multiplies a note in place by a raised-cosine rise over its first <paramref name="attack"/> samples and a
    /// fall to 0 over its last <paramref name="release"/> samples (the same shape as <see cref="AttackRelease"/>,
    /// touching only the ramps).
    /// </summary>
    public static void ApplyAttackRelease(Span<float> note, int attack, int release)
    {
        var length = note.Length;
        for (var i = 0; i < Math.Min(attack, length); i++)
        {
            note[i] *= Rise(i / (float)attack);
        }

        for (var j = 0; j < Math.Min(release, length); j++)
        {
            note[length - 1 - j] *= Rise(j / (float)release);
        }
    }
}
