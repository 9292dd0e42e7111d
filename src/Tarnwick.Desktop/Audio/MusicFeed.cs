using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// Feeds the music stream from raylib's audio thread. The main thread only hands over the next track (or
/// silence) through <see cref="Start"/>/<see cref="Stop"/>; everything else here belongs to the audio thread:
/// the read position in the loop and the short fades that keep a change of track from clicking (the old track
/// fades out while the new one fades in from its start). One music stream per process.
/// </summary>
internal static unsafe class MusicFeed
{
    /// <summary>Channels of the stream the callback fills (float samples, interleaved).</summary>
    public const int StreamChannels = 2;
    private const int FadeFrames = 2048;

    private static long framesFed;
    private static Playback? pending;
    private static Playback? playing;
    private static Playback? leaving;

    /// <summary>Frames the audio thread has asked for since the process started (a sign of life of the stream).</summary>
    public static long FramesFed => Interlocked.Read(ref framesFed);

    /// <summary>Plays <paramref name="track"/> from its start, looping, once the audio thread next asks for data.</summary>
    public static void Start(AudioClip track) => Volatile.Write(ref pending, new Playback(track));

    /// <summary>Fades the music out to silence.</summary>
    public static void Stop() => Volatile.Write(ref pending, Playback.Silence);

    /// <summary>Drops all state at once (the stream is already stopped).</summary>
    public static void Reset()
    {
        Volatile.Write(ref pending, null);
        playing = null;
        leaving = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * StreamChannels);
        Interlocked.Add(ref framesFed, frames);
        try
        {
            output.Clear();
            TakePending();
            playing?.MixInto(output);
            if (leaving is not null && !leaving.MixInto(output))
            {
                leaving = null;
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a failed fill plays silence.
            output.Clear();
        }
    }

    private static void TakePending()
    {
        var next = Interlocked.Exchange(ref pending, null);
        if (next is null)
        {
            return;
        }

        if (playing is not null)
        {
            playing.BeginFadeOut(FadeFrames);
            leaving = playing;
        }

        playing = next.IsSilence ? null : next;
        playing?.BeginFadeIn(FadeFrames);
    }

    /// <summary>One track being read round and round, with its fade state.</summary>
    private sealed class Playback
    {
        public static readonly Playback Silence = new();

        private readonly float[] samples;
        private readonly int channels;
        private readonly int frames;
        private int position;
        private int fadeLength;
        private int fadeDone;
        private bool fadingOut;

        public Playback(AudioClip track)
        {
            samples = track.Samples;
            channels = track.Channels;
            frames = track.FrameCount;
        }

        private Playback()
        {
            samples = Array.Empty<float>();
            channels = 1;
        }

        public bool IsSilence => frames == 0;

        public void BeginFadeIn(int length)
        {
            fadeLength = length;
            fadeDone = 0;
            fadingOut = false;
        }

        public void BeginFadeOut(int length)
        {
            // Start the fade-out from the gain a fade-in reached, so the level never jumps.
            var gain = Gain();
            fadeLength = length;
            fadeDone = (int)((1f - gain) * length);
            fadingOut = true;
        }

        /// <summary>Adds the next frames to <paramref name="output"/>; false once a fade-out has ended.</summary>
        public bool MixInto(Span<float> output)
        {
            if (frames == 0)
            {
                return false;
            }

            var count = output.Length / StreamChannels;
            for (var f = 0; f < count; f++)
            {
                var gain = Gain();
                if (fadingOut && gain <= 0f)
                {
                    return false;
                }

                var at = position * channels;
                var left = samples[at];
                var right = channels == 2 ? samples[at + 1] : left;
                output[2 * f] += left * gain;
                output[(2 * f) + 1] += right * gain;
                if (++position == frames)
                {
                    position = 0;
                }

                if (fadeDone < fadeLength)
                {
                    fadeDone++;
                }
            }

            return true;
        }

        private float Gain()
        {
            if (fadeLength == 0 || (fadeDone >= fadeLength && !fadingOut))
            {
                return 1f;
            }

            var progress = Math.Min(1f, fadeDone / (float)fadeLength);
            return fadingOut ? 1f - progress : progress;
        }
    }
}
