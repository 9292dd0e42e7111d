using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Effects;

/// <summary>
/// The swipe: a soft, airy whoosh. Band-passed noise whose centre sweeps up and back down under a smooth swell,
/// with a little low body, and the hiss above 2.6 kHz rolled off steeply; silent at both ends.
/// </summary>
public static class SwipeSound
{
    private const float Seconds = 0.34f;
    private const float TargetPeak = 0.42f;

    public static AudioClip Render(int sampleRate)
    {
        var length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var noise = new NoiseSource(0x5EED5u);
        var air = default(StateVariableFilter);
        var shimmer = default(StateVariableFilter);
        var body = default(StateVariableFilter);
        body.Tune(500f, 0.7f, sampleRate);
        var soften1 = default(StateVariableFilter);
        var soften2 = default(StateVariableFilter);
        soften1.Tune(2600f, 0.6f, sampleRate);
        soften2.Tune(2600f, 0.6f, sampleRate);
        for (var i = 0; i < length; i++)
        {
            var x = i / (float)(length - 1);

            // The swell peaks a little before the middle: a quick rise, a longer tail.
            var swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            swell *= swell;
            var centre = 300f + (1400f * MathF.Sin(MathF.PI * MathF.Pow(x, 0.85f)));
            air.Tune(centre, 0.9f, sampleRate);
            shimmer.Tune(centre * 1.6f, 1.4f, sampleRate);
            var n = noise.Next();
            air.Process(n);
            shimmer.Process(n);
            body.Process(n);
            soften1.Process((0.8f * air.Band) + (0.2f * shimmer.Band) + (0.35f * body.Low));
            soften2.Process(soften1.Low);
            samples[i] = soften2.Low * swell;
        }

        ClipLevels.NormalisePeak(samples, TargetPeak);
        return new AudioClip(SoundBank.Swipe, sampleRate, 1, samples);
    }
}
