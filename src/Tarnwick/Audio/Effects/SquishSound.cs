using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Effects;

/// <summary>
/// The squish: a wet jelly squelch. A rounded tone gliding down from about 400 Hz to 100 Hz, shaped by a
/// resonant formant that wobbles (the "wobble" of jelly), a soft amplitude flutter, a short wet noise splash and
/// a small bubble blip on top. Quick attack, round decay, faded to silence.
/// </summary>
public static class SquishSound
{
    private const float Seconds = 0.32f;
    private const float TargetPeak = 0.6f;

    public static AudioClip Render(int sampleRate)
    {
        var length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var noise = new NoiseSource(0xB10Bu);
        var formant = default(StateVariableFilter);
        var splash = default(StateVariableFilter);
        splash.Tune(1800f, 0.8f, sampleRate);
        var phase = 0f;
        var bubblePhase = 0f;
        var attack = (int)(0.004f * sampleRate);
        var decay = 0.085f * sampleRate;
        var fade = (int)(0.05f * sampleRate);
        var bubbleStart = (int)(0.045f * sampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)sampleRate;
            var pitch = 100f + (300f * MathF.Exp(-t / 0.07f));
            phase += pitch / sampleRate;
            var tone = Wavetable.Mellow.At(phase);

            var wobble = MathF.Sin(2f * MathF.PI * 16f * t);
            var centre = (650f + (260f * wobble)) * (0.6f + (0.4f * MathF.Exp(-t / 0.1f)));
            formant.Tune(centre, 3f, sampleRate);
            formant.Process(tone);

            splash.Process(noise.Next());
            var wet = splash.Low * MathF.Exp(-t / 0.015f);

            var flutter = 1f - (0.3f * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 24f * t))) * MathF.Exp(-t / 0.15f));
            var envelope = Envelope.Percussive(i, length, attack, decay, fade);
            var value = ((0.5f * Wavetable.Sine.At(phase)) + (0.9f * formant.Band) + (0.25f * wet)) * envelope * flutter;

            if (i >= bubbleStart)
            {
                var b = i - bubbleStart;
                var bt = b / (float)sampleRate;
                bubblePhase += (300f + (350f * MathF.Exp(-bt / 0.02f))) / sampleRate;
                value += 0.18f * Wavetable.Sine.At(bubblePhase) * Envelope.Percussive(b, length - bubbleStart, attack, 0.03f * sampleRate, fade);
            }

            samples[i] = value;
        }

        ClipLevels.NormalisePeak(samples, TargetPeak);
        return new AudioClip(SoundBank.Squish, sampleRate, 1, samples);
    }
}
