namespace Tarnwick.Platform.Audio;

/// <summary>
/// A piece of sound held in memory: interleaved float samples in -1..1 at <see cref="SampleRate"/>, mono or
/// stereo. A clip that <see cref="Loops"/> is written so that its last frame runs on into its first without a
/// jump (a music loop); other clips start and end at silence. Clips are immutable once built; backends may
/// keep their own copy keyed by the clip's reference.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples, bool loops = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Loops = loops;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples; do not change them after the clip is handed to a backend.</summary>
    public float[] Samples { get; }

    public bool Loops { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    public float DurationSeconds => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({DurationSeconds:0.00} s, {SampleRate} Hz, {Channels} ch)";
}
