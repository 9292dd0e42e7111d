/*
 * Renders the button click as a mono clip, one sample at a time: a gliding sine and a noise burst,
 * each under its own envelope, are summed, low-passed together and finally levelled to the target
 * peak.
 */
using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Effects;

/// <summary>The button click: a soft, short tick (a falling sine blip with a breath of noise, low-passed).</summary>
public static class ButtonSound
{
    private const float Seconds = 0.07f;
    private const float TargetPeak = 0.35f;

    public static AudioClip Render(int sampleRate)
    {
        var length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var noise = new NoiseSource(0xC11Cu);
        var soften = default(StateVariableFilter);
        // Tuning has to come before the first Process call: with its coefficients still zero, the
        // filter's low output would stay at zero.
        soften.Tune(4000f, 0.7f, sampleRate);
        var phase = 0f;
        var attack = Math.Max(1, (int)(0.0008f * sampleRate));
        var fade = (int)(0.012f * sampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)sampleRate;
            // The pitch falls from 1250 Hz towards 875 Hz with a 10 ms time constant. Summing a
            // step per sample keeps the phase continuous while the frequency moves.
            phase += 1250f * (1f - (0.3f * (1f - MathF.Exp(-t / 0.01f)))) / sampleRate;
            var tone = Wavetable.Sine.At(phase) * Envelope.Percussive(i, length, attack, 0.011f * sampleRate, fade);
            var breath = 0.15f * noise.Next() * Envelope.Percussive(i, length, attack, 0.002f * sampleRate, fade);
            soften.Process(tone + breath);
            samples[i] = soften.Low;
        }

        ClipLevels.NormalisePeak(samples, TargetPeak);
        return new AudioClip(SoundBank.Button, sampleRate, 1, samples);
    }
}
