namespace Tarnwick.Platform.Audio;

/// <summary>
/// A piece of sound: interleaved samples at <see cref="SampleRate"/>, mono or stereo, held in memory either as
/// floats in -1..1 (<see cref="Samples"/>) or, at half the memory, as 16-bit PCM (<see cref="Pcm16"/>), or left
/// in a file as 16-bit PCM and read as it plays (<see cref="Stream"/>; a music loop kept in the cache is played
/// so). <see cref="SampleAt"/> reads any of them. A clip that <see cref="Loops"/> is written so
/// that its last frame runs on into its first without a jump (a music loop); other clips start and end at
/// silence. Clips are immutable once built; backends may keep their own copy keyed by the clip's reference.
/// </summary>
public sealed class AudioClip
{
    private const float Pcm16Scale = 1f / short.MaxValue;

    private readonly float[]? floats;
    private readonly short[]? pcm16;
    private readonly PcmFileSource? stream;

    public AudioClip(string name, int sampleRate, int channels, float[] samples, bool loops = false)
        : this(name, sampleRate, channels, samples?.Length ?? 0, loops)
    {
        ArgumentNullException.ThrowIfNull(samples);
        floats = samples;
    }

    public AudioClip(string name, int sampleRate, int channels, short[] samples, bool loops = false)
        : this(name, sampleRate, channels, samples?.Length ?? 0, loops)
    {
        ArgumentNullException.ThrowIfNull(samples);
        pcm16 = samples;
    }

    /// <summary>A clip whose 16-bit samples stay in a file (<paramref name="samples"/>) and are read as it plays.</summary>
    public AudioClip(string name, int sampleRate, int channels, PcmFileSource samples, bool loops = false)
        : this(name, sampleRate, channels, samples?.SampleCount ?? 0, loops)
    {
        ArgumentNullException.ThrowIfNull(samples);
        stream = samples;
    }

    private AudioClip(string name, int sampleRate, int channels, int sampleCount, bool loops)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", "samples");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
        Loops = loops;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>True when the samples are 16-bit PCM (<see cref="Pcm16"/>), false when floats (<see cref="Samples"/>).</summary>
    public bool IsPcm16 => pcm16 is not null;

    /// <summary>True when the samples stay in a file (<see cref="Stream"/>), read as the clip plays.</summary>
    public bool IsStreamed => stream is not null;

    /// <summary>Interleaved float samples; do not change them after the clip is handed to a backend. Throws for a 16-bit or streamed clip.</summary>
    public float[] Samples => floats ?? throw new InvalidOperationException($"The clip \"{Name}\" holds no float samples in memory.");

    /// <summary>Interleaved 16-bit samples (full scale = ±32767); do not change them. Throws for a float or streamed clip.</summary>
    public short[] Pcm16 => pcm16 ?? throw new InvalidOperationException($"The clip \"{Name}\" holds no 16-bit samples in memory.");

    /// <summary>The file the 16-bit samples are read from. Throws for a clip held in memory.</summary>
    public PcmFileSource Stream => stream ?? throw new InvalidOperationException($"The clip \"{Name}\" is held in memory.");

    /// <summary>Interleaved samples in all (frames times channels).</summary>
    public int SampleCount { get; }

    public bool Loops { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => SampleCount / Channels;

    public float DurationSeconds => FrameCount / (float)SampleRate;

    /// <summary>Interleaved sample <paramref name="index"/> in -1..1, whichever form the clip holds.</summary>
    public float SampleAt(int index)
    {
        if (pcm16 is not null)
        {
            return pcm16[index] * Pcm16Scale;
        }

        if (floats is not null)
        {
            return floats[index];
        }

        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, SampleCount);
        Span<short> one = stackalloc short[1];
        return stream!.Read(index, one) == 1 ? one[0] * Pcm16Scale : throw new IOException($"{stream.FilePath} ends before sample {index}");
    }

    /// <summary>Float samples as 16-bit PCM: clamped to -1..1 (a value that is not a number counts as 0), scaled by 32767, rounded.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }

        return pcm;
    }

    /// <summary>One float sample as 16-bit PCM, as <see cref="ToPcm16(ReadOnlySpan{float})"/> makes each.</summary>
    public static short ToPcm16(float sample)
    {
        var clamped = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
        return (short)MathF.Round(clamped * short.MaxValue);
    }

    public override string ToString() => $"{Name} ({DurationSeconds:0.00} s, {SampleRate} Hz, {Channels} ch{(IsPcm16 || IsStreamed ? ", 16-bit" : string.Empty)})";
}
