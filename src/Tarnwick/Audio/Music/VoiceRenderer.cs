using Tarnwick.Audio.Dsp;

namespace Tarnwick.Audio.Music;

/// <summary>
/// Renders one note of a <see cref="VoiceKind"/> into a reused mono buffer. Every voice rises from 0 and falls
/// back to exactly 0 within the note's length, so notes never leave a step in the mix. Not thread-safe (one
/// renderer per track).
/// </summary>
public sealed class VoiceRenderer
{
    private readonly int sampleRate;
    private float[] buffer = new float[1];

    public VoiceRenderer(int sampleRate)
    {
        this.sampleRate = sampleRate;
    }

    /// <summary>The note's samples (valid until the next call), before its gain and panning.</summary>
    public ReadOnlySpan<float> Render(scoped in NoteEvent note)
    {
        var length = note.LengthFrames;
        if (buffer.Length < length)
        {
            buffer = new float[length];
        }

        var into = buffer.AsSpan(0, length);
        var frequency = Pitch.Frequency(note.Note);
        switch (note.Voice)
        {
            case VoiceKind.Pad:
                Pad(into, frequency);
                break;
            case VoiceKind.Pluck:
                Pluck(into, frequency);
                break;
            case VoiceKind.Bass:
                Bass(into, frequency);
                break;
            default:
                Bell(into, frequency);
                break;
        }

        return into;
    }

    /// <summary>Three slightly detuned mellow oscillators with a slow swell; long attack and release.</summary>
    private void Pad(Span<float> into, float frequency)
    {
        var length = into.Length;
        var attack = Math.Min(length / 2, (int)(1.0f * sampleRate));
        var release = Math.Min(length - attack, (int)(MusicComposer.PadReleaseSeconds * sampleRate));
        var step1 = Wavetable.Step(frequency, sampleRate);
        var step2 = Wavetable.Step(frequency * 1.004, sampleRate);
        var step3 = Wavetable.Step(frequency * 0.996, sampleRate);
        var lfoStep = Wavetable.Step(0.2, sampleRate);
        uint p1 = 0, p2 = 0x5555_5555u, p3 = 0xAAAA_AAAAu, lfo = (uint)(frequency * 1e6);
        var mellow = Wavetable.Mellow;
        var sine = Wavetable.Sine;
        for (var i = 0; i < length; i++)
        {
            var swell = (1f / 2.2f) + ((0.08f / 2.2f) * sine.At(lfo));
            into[i] = (mellow.At(p1) + (0.7f * mellow.At(p2)) + (0.5f * sine.At(p3))) * swell;
            p1 += step1;
            p2 += step2;
            p3 += step3;
            lfo += lfoStep;
        }

        Envelope.ApplyAttackRelease(into, attack, release);
    }

    /// <summary>A soft pluck: a mellow body decaying over half a second, a brief bright attack and an octave shimmer.</summary>
    private void Pluck(Span<float> into, float frequency)
    {
        var length = into.Length;
        var step1 = Wavetable.Step(frequency, sampleRate);
        var step2 = Wavetable.Step(2.0 * frequency, sampleRate);
        var bodyDecay = MathF.Exp(-1f / (0.5f * sampleRate));
        var brightDecay = MathF.Exp(-1f / (0.05f * sampleRate));
        var shimmerDecay = MathF.Exp(-1f / (0.2f * sampleRate));
        float body = 1f, bright = 0.35f, shimmer = 0.15f;
        uint p1 = 0, p2 = 0;
        var mellow = Wavetable.Mellow;
        var brightTable = Wavetable.Bright;
        var sine = Wavetable.Sine;
        for (var i = 0; i < length; i++)
        {
            into[i] = (body * mellow.At(p1)) + (bright * brightTable.At(p1)) + (shimmer * sine.At(p2));
            body *= bodyDecay;
            bright *= brightDecay;
            shimmer *= shimmerDecay;
            p1 += step1;
            p2 += step2;
        }

        Envelope.ApplyAttackRelease(into, (int)(0.002f * sampleRate), (int)(0.08f * sampleRate));
    }

    /// <summary>A round sine bass with a touch of its octave, gently decaying through the note.</summary>
    private void Bass(Span<float> into, float frequency)
    {
        var length = into.Length;
        var step1 = Wavetable.Step(frequency, sampleRate);
        var step2 = Wavetable.Step(2.0 * frequency, sampleRate);
        var decay = MathF.Exp(-1f / (2.5f * sampleRate));
        var level = 1f;
        uint p1 = 0, p2 = 0;
        var sine = Wavetable.Sine;
        for (var i = 0; i < length; i++)
        {
            into[i] = (sine.At(p1) + (0.2f * sine.At(p2))) * level;
            level *= decay;
            p1 += step1;
            p2 += step2;
        }

        Envelope.ApplyAttackRelease(into, Math.Min(length / 4, (int)(0.03f * sampleRate)), Math.Min(length / 2, (int)(0.3f * sampleRate)));
    }

    /// <summary>A soft bell: a long sine with two quickly fading bell partials.</summary>
    private void Bell(Span<float> into, float frequency)
    {
        var length = into.Length;
        var step1 = Wavetable.Step(frequency, sampleRate);
        var step2 = Wavetable.Step(2.76 * frequency, sampleRate);
        var step3 = Wavetable.Step(5.4 * frequency, sampleRate);
        var decay1 = MathF.Exp(-1f / (0.9f * sampleRate));
        var decay2 = MathF.Exp(-1f / (0.2f * sampleRate));
        var decay3 = MathF.Exp(-1f / (0.06f * sampleRate));
        float a1 = 1f, a2 = 0.25f, a3 = 0.1f;
        uint p1 = 0, p2 = 0, p3 = 0;
        var sine = Wavetable.Sine;
        for (var i = 0; i < length; i++)
        {
            into[i] = (a1 * sine.At(p1)) + (a2 * sine.At(p2)) + (a3 * sine.At(p3));
            a1 *= decay1;
            a2 *= decay2;
            a3 *= decay3;
            p1 += step1;
            p2 += step2;
            p3 += step3;
        }

        Envelope.ApplyAttackRelease(into, (int)(0.004f * sampleRate), (int)(0.1f * sampleRate));
    }
}
