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

    private static MusicPlayback? pending;
    private static MusicPlayback? playing;
    private static MusicPlayback? leaving;

    /// <summary>Plays <paramref name="track"/> from its start, looping, once the audio thread next asks for data.</summary>
    public static void Start(AudioClip track) => Volatile.Write(ref pending, new MusicPlayback(track));

    /// <summary>Fades the music out to silence.</summary>
    public static void Stop() => Volatile.Write(ref pending, MusicPlayback.Silence);

    /// <summary>
    /// True when nothing plays or fades and no track waits to start: the stream's data would be silence. Read on
    /// the main thread; only that thread hands over a track, so once true it stays true until it does.
    /// </summary>
    public static bool IsIdle => Volatile.Read(ref pending) is null && Volatile.Read(ref playing) is null && Volatile.Read(ref leaving) is null;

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
}
