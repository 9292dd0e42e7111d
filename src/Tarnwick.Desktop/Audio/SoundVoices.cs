using Raylib_cs;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// One clip loaded as a raylib sound plus aliases that share its samples, so quick repeats overlap: a play
/// takes a voice that is free, or else the one started longest ago. Each voice remembers its volume factor so
/// a change of the master sound volume can be applied to what is playing.
/// </summary>
internal sealed unsafe class SoundVoices
{
    private readonly Sound[] voices;
    private readonly float[] factors;
    private readonly bool[] heldByPause;
    private int next;

    private SoundVoices(Sound[] voices)
    {
        this.voices = voices;
        factors = new float[voices.Length];
        heldByPause = new bool[voices.Length];
    }

    /// <summary>Loads the clip's samples into raylib (they are copied) with <paramref name="count"/> voices; null if raylib refuses.</summary>
    public static SoundVoices? Load(AudioClip clip, int count)
    {
        var source = clip.IsPcm16 ? FromWave(clip, clip.Pcm16, 16) : FromWave(clip, clip.Samples, 32);
        if (!Raylib.IsSoundValid(source))
        {
            return null;
        }

        var voices = new Sound[count];
        voices[0] = source;
        for (var i = 1; i < count; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(source);
        }

        return new SoundVoices(voices);
    }

    // Raylib copies the samples into the sound.
    private static Sound FromWave<T>(AudioClip clip, T[] samples, uint bits)
        where T : unmanaged
    {
        fixed (T* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = bits,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(float factor, float masterVolume)
    {
        var chosen = next;
        for (var k = 0; k < voices.Length; k++)
        {
            var candidate = (next + k) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[candidate]))
            {
                chosen = candidate;
                break;
            }
        }

        factors[chosen] = factor;
        heldByPause[chosen] = false;
        Raylib.SetSoundVolume(voices[chosen], Math.Clamp(factor * masterVolume, 0f, 1f));
        Raylib.PlaySound(voices[chosen]);
        next = (chosen + 1) % voices.Length;
    }

    /// <summary>Applies a new master volume to every voice (those playing change at once).</summary>
    public void ApplyMasterVolume(float masterVolume)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            Raylib.SetSoundVolume(voices[i], Math.Clamp(factors[i] * masterVolume, 0f, 1f));
        }
    }

    public void Pause()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (Raylib.IsSoundPlaying(voices[i]))
            {
                Raylib.PauseSound(voices[i]);
                heldByPause[i] = true;
            }
        }
    }

    public void Resume()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (heldByPause[i])
            {
                Raylib.ResumeSound(voices[i]);
                heldByPause[i] = false;
            }
        }
    }

    /// <summary>How many of the voices are sounding now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var voice in voices)
            {
                if (Raylib.IsSoundPlaying(voice))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Unload()
    {
        for (var i = voices.Length - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(voices[0]);
    }
}
