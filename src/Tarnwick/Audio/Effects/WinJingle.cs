/*
 * Builds the win clip in a dry mono buffer and finishes it in a second one. Render adds the bells
 * at staggered starts and then the held chord, each voice summing into the same buffer and running
 * to its end. The echo is taken once the dry mix is complete; the closing fade and the peak
 * levelling follow, so the level is set on what is actually heard.
 */
using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Effects;

/// <summary>
/// The win jingle: a short bright arpeggio up a major chord (C5 E5 G5 C6 E6) in soft bell tones, with the chord
/// held underneath and one quiet echo, fading to silence in about 1.5 s.
/// </summary>
public static class WinJingle
{
    private const float Seconds = 1.5f;
    private const float NoteSpacingSeconds = 0.09f;
    private const float EchoSeconds = 0.16f;
    private const float EchoGain = 0.22f;
    private const float TargetPeak = 0.6f;
    private static readonly int[] Arpeggio = { 72, 76, 79, 84, 88 };
    private static readonly int[] Chord = { 60, 64, 67 };

    public static AudioClip Render(int sampleRate)
    {
        var length = (int)(Seconds * sampleRate);
        var dry = new float[length];
        for (var n = 0; n < Arpeggio.Length; n++)
        {
            var start = (int)(n * NoteSpacingSeconds * sampleRate);
            var last = n == Arpeggio.Length - 1;
            AddBell(dry, start, Pitch.Frequency(Arpeggio[n]), last ? 0.7f : 0.35f, last ? 0.75f : 0.6f, sampleRate);
        }

        // At 3.5 spacings (0.315 s) the chord enters between the fourth bell (0.27 s) and the
        // fifth (0.36 s).
        var chordStart = (int)(3.5f * NoteSpacingSeconds * sampleRate);
        foreach (var note in Chord)
        {
            AddHeldTone(dry, chordStart, Pitch.Frequency(note), 0.13f, sampleRate);
        }

        var samples = new float[length];
        var echo = (int)(EchoSeconds * sampleRate);
        for (var i = 0; i < length; i++)
        {
            // Reading from dry rather than samples gives one repeat; reading back the output would
            // echo the echoes too.
            samples[i] = dry[i] + (i >= echo ? EchoGain * dry[i - echo] : 0f);
        }

        // The echo of the last note would be cut at the end; fade the whole clip out over its last 0.25 s.
        var fade = (int)(0.25f * sampleRate);
        for (var i = length - fade; i < length; i++)
        {
            samples[i] *= Envelope.Rise((length - 1 - i) / (float)fade);
        }

        ClipLevels.NormalisePeak(samples, TargetPeak);
        return new AudioClip(SoundBank.Win, sampleRate, 1, samples);
    }

    private static void AddBell(float[] into, int start, float frequency, float decaySeconds, float gain, int sampleRate)
    {
        var length = into.Length - start;
        var attack = (int)(0.003f * sampleRate);
        var fade = (int)(0.05f * sampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)sampleRate;
            phase += frequency / sampleRate;
            // The phase is left unwrapped because of the 3.01 partial: wrapping it to 0..1 first
            // would make that partial jump by 0.01 cycle at each period. Both overtones die away
            // faster than the bell, leaving a plain sine.
            var tone = Wavetable.Sine.At(phase)
                + (0.25f * Wavetable.Sine.At(2f * phase) * MathF.Exp(-t / 0.15f))
                + (0.08f * Wavetable.Sine.At(3.01f * phase) * MathF.Exp(-t / 0.08f));
            into[start + i] += gain * tone * Envelope.Percussive(i, length, attack, decaySeconds * sampleRate, fade);
        }
    }

    private static void AddHeldTone(float[] into, int start, float frequency, float gain, int sampleRate)
    {
        var length = into.Length - start;
        var attack = (int)(0.05f * sampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            phase += frequency / sampleRate;
            // Attack and release together span the whole length, so the tone starts falling as
            // soon as its 50 ms rise ends.
            into[start + i] += gain * Wavetable.Mellow.At(phase) * Envelope.AttackRelease(i, length, attack, length - attack);
        }
    }
}
