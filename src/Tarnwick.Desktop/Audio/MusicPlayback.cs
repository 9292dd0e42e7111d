using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>One track being read round and round by the audio thread, with its fade state (audio thread only).</summary>
internal sealed class MusicPlayback
{
    public static readonly MusicPlayback Silence = new();

    private const float Pcm16Scale = 1f / short.MaxValue;

    private readonly float[]? samples;
    private readonly short[]? pcm16;
    private readonly int channels;
    private readonly int frames;
    private int position;
    private int fadeLength;
    private int fadeDone;
    private bool fadingOut;

    public MusicPlayback(AudioClip track)
    {
        if (track.IsPcm16)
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
