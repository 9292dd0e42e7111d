using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Music;

/// <summary>
/// A stereo mix bus that is a circle: whatever is added past the end continues at the start, and echoes read
/// from before the start take the end. A loop mixed here is exactly periodic, so it joins without a click.
/// </summary>
public sealed class LoopMixer
{
    private readonly float[] left;
    private readonly float[] right;

    public LoopMixer(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        left = new float[frames];
        right = new float[frames];
        Frames = frames;
    }

    /// <summary>
    /// A silent bus of <paramref name="frames"/> frames over the storage of <paramref name="used"/>, which is
    /// done with (a longer bus may lend its storage to a shorter one: tracks rendered one after another share it).
    /// </summary>
    public LoopMixer(int frames, LoopMixer used)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentNullException.ThrowIfNull(used);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, used.left.Length);
        left = used.left;
        right = used.right;
        Frames = frames;
        left.AsSpan(0, frames).Clear();
        right.AsSpan(0, frames).Clear();
    }

    public int Frames { get; }

    /// <summary>Frames the storage holds (at least <see cref="Frames"/>).</summary>
    public int Capacity => left.Length;

    public ReadOnlySpan<float> Left => left.AsSpan(0, Frames);

    public ReadOnlySpan<float> Right => right.AsSpan(0, Frames);

    /// <summary>Adds a mono note at <paramref name="start"/> with constant-power panning (-1 left .. 1 right).</summary>
    public void Add(int start, ReadOnlySpan<float> mono, float gain, float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        var gainLeft = gain * MathF.Cos(angle);
        var gainRight = gain * MathF.Sin(angle);
        var frames = Frames;
        var index = ((start % frames) + frames) % frames;
        while (mono.Length > 0)
        {
            var run = Math.Min(mono.Length, frames - index);
            BufferMath.MixInto(left.AsSpan(index, run), mono[..run], gainLeft);
            BufferMath.MixInto(right.AsSpan(index, run), mono[..run], gainRight);
            mono = mono[run..];
            index = 0;
        }
    }

    /// <summary>
    /// Adds a ping-pong echo of <paramref name="source"/> over frames [<paramref name="from"/>, <paramref name="to"/>):
    /// tap k comes <paramref name="delay"/> × k frames late at gain <paramref name="feedback"/>^k, odd taps on the
    /// opposite side. Reading the circle gives exactly the steady state of a feedback delay fed by the loop forever.
    /// </summary>
    public void AddEcho(LoopMixer source, int delay, float feedback, int taps, int from, int to)
    {
        var frames = Frames;
        var gain = 1f;
        for (var k = 1; k <= taps; k++)
        {
            gain *= feedback;
            var swap = k % 2 == 1;
            var intoLeft = swap ? source.right : source.left;
            var intoRight = swap ? source.left : source.right;
            var offset = (int)((((from - ((long)delay * k)) % frames) + frames) % frames);
            var at = from;
            while (at < to)
            {
                var run = Math.Min(to - at, frames - offset);
                BufferMath.MixInto(left.AsSpan(at, run), intoLeft.AsSpan(offset, run), gain);
                BufferMath.MixInto(right.AsSpan(at, run), intoRight.AsSpan(offset, run), gain);
                at += run;
                offset = 0;
            }
        }
    }

    /// <summary>Adds another bus of the same length, frame for frame.</summary>
    public void AddBus(LoopMixer other)
    {
        if (other.Frames != Frames)
        {
            throw new ArgumentException($"A bus of {other.Frames} frames cannot be added to one of {Frames}.", nameof(other));
        }

        BufferMath.MixInto(left.AsSpan(0, Frames), other.Left, 1f);
        BufferMath.MixInto(right.AsSpan(0, Frames), other.Right, 1f);
    }

    /// <summary>The mix as interleaved stereo samples (left first).</summary>
    public float[] Interleave()
    {
        var frames = Frames;
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = left[i];
            samples[(2 * i) + 1] = right[i];
        }

        return samples;
    }

    /// <summary>
    /// The mix as interleaved 16-bit stereo (left first), scaled so its peak is <paramref name="targetPeak"/>
    /// (silence stays silence): exactly what <see cref="ClipLevels.NormalisePeak"/> and
    /// <see cref="AudioClip.ToPcm16(ReadOnlySpan{float})"/> make of <see cref="Interleave"/>, without the
    /// interleaved float copy (twice the size of the result).
    /// </summary>
    public short[] ToPcm16(float targetPeak)
    {
        var peak = Math.Max(ClipLevels.Peak(Left), ClipLevels.Peak(Right));
        var scale = targetPeak / peak;
        var scaled = !(peak <= 0f);
        var pcm = new short[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            pcm[2 * i] = AudioClip.ToPcm16(scaled ? left[i] * scale : left[i]);
            pcm[(2 * i) + 1] = AudioClip.ToPcm16(scaled ? right[i] * scale : right[i]);
        }

        return pcm;
    }
}
