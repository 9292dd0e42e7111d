using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// One track being read round and round by the audio thread, with its fade state (audio thread only). A track
/// held in memory is read in place; a track that stays in its file (<see cref="AudioClip.IsStreamed"/>) is read
/// through a <see cref="PcmLoopStream"/> of about a second, filled before the first frame is asked for. Should
/// that ring run dry, the frames it lacks are silent.
/// </summary>
internal sealed class MusicPlayback
{
    public static readonly MusicPlayback Silence = new();

    /// <summary>Frames of a streamed track held ahead of the audio thread.</summary>
    public const int StreamedFramesAhead = 44100;

    private const float Pcm16Scale = 1f / short.MaxValue;
    private const int PieceFrames = 1024;

    private readonly float[]? samples;
    private readonly short[]? pcm16;
    private readonly PcmLoopStream? stream;
    private readonly short[]? piece;
    private readonly int channels;
    private readonly int frames;
    private int position;
    private int fadeLength;
    private int fadeDone;
    private bool fadingOut;

    public MusicPlayback(AudioClip track)
    {
        if (track.IsStreamed)
        {
            stream = new PcmLoopStream(track.Stream, track.Channels, StreamedFramesAhead, track.Name);
            stream.FillNow();
            piece = new short[PieceFrames * track.Channels];
        }
        else if (track.IsPcm16)
        {
            pcm16 = track.Pcm16;
        }
        else
        {
            samples = track.Samples;
        }

        channels = track.Channels;
        frames = track.FrameCount;
    }

    private MusicPlayback()
    {
        samples = [];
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

        var count = output.Length / MusicFeed.StreamChannels;
        if (stream is not null)
        {
            return MixStreamInto(output, count);
        }

        for (var f = 0; f < count; f++)
        {
            var gain = Gain();
            if (fadingOut && gain <= 0f)
            {
                return false;
            }

            var at = position * channels;
            var left = Sample(at);
            var right = channels == 2 ? Sample(at + 1) : left;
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

    // The same as the loop above, for frames taken from the stream a piece at a time.
    private bool MixStreamInto(Span<float> output, int count)
    {
        var f = 0;
        while (f < count)
        {
            var got = stream!.Read(piece.AsSpan(0, Math.Min(count - f, PieceFrames) * channels));
            if (got == 0)
            {
                // Ran dry (or the file failed): the rest of this request stays silent; a track on its way out ends.
                return !fadingOut;
            }

            for (var k = 0; k < got; k++, f++)
            {
                var gain = Gain();
                if (fadingOut && gain <= 0f)
                {
                    return false;
                }

                var left = piece![k * channels] * Pcm16Scale;
                var right = channels == 2 ? piece[(k * channels) + 1] * Pcm16Scale : left;
                output[2 * f] += left * gain;
                output[(2 * f) + 1] += right * gain;
                if (fadeDone < fadeLength)
                {
                    fadeDone++;
                }
            }
        }

        return true;
    }

    private float Sample(int index) => pcm16 is not null ? pcm16[index] * Pcm16Scale : samples![index];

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
