using Raylib_cs;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// The desktop audio backend over raylib. Opening the device may fail (no sound card, no server): then one
/// warning, <see cref="UnavailableWarning"/>, is logged and every call does nothing. Sounds are raylib sounds
/// loaded from the clips' samples with <see cref="VoicesPerClip"/> voices each; music is one stereo float
/// stream that raylib's audio thread fills from the loop in memory, or from the second read ahead of a loop that
/// stays in its file (so a slow frame never starves it). Once stopped music has faded out, the stream itself
/// stops, so nothing is read or mixed for it until the next track starts (the music is stopped while it is
/// muted, see <see cref="AudioFacility"/>).
/// Only one instance may be open at a time (the stream's feed is process-wide). Dispose to close the device;
/// it is also closed when the process exits.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string UnavailableWarning = "Audio device unavailable: the game runs silent.";

    /// <summary>Logged when the music's stream starts to be mixed, and when it stops.</summary>
    public const string StreamStartsLine = "Audio: the music stream starts.";

    public const string StreamStopsLine = "Audio: the music has stopped; so has its stream.";
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, SoundVoices?> sounds = new();
    private AudioStream stream;
    private bool hasStream;
    private int streamRate;
    private bool musicPlaying;
    private bool streamRunning;
    private bool paused;
    private bool disposed;
    private float soundVolume = 1f;
    private float musicVolume = 1f;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            DebugLog.LogWarning(UnavailableWarning);
            return;
        }

        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public bool IsAvailable { get; private set; }

    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = value;
            if (!IsAvailable)
            {
                return;
            }

            foreach (var voices in sounds.Values)
            {
                voices?.ApplyMasterVolume(value);
            }
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            if (IsAvailable && hasStream)
            {
                Raylib.SetAudioStreamVolume(stream, Math.Clamp(value, 0f, 1f));
            }
        }
    }

    /// <summary>Sounding voices of a clip (for checks of overlapping playback).</summary>
    public int PlayingCount(AudioClip clip) =>
        IsAvailable && sounds.TryGetValue(clip, out var voices) && voices is not null ? voices.PlayingCount : 0;

    public void Prepare(AudioClip clip)
    {
        if (!IsAvailable || clip.Loops)
        {
            return;
        }

        VoicesOf(clip);
    }

    public void PlaySound(AudioClip clip, float volumeFactor)
    {
        if (!IsAvailable || paused)
        {
            return;
        }

        VoicesOf(clip)?.Play(volumeFactor, soundVolume);
    }

    public void PlayMusic(AudioClip track)
    {
        if (!IsAvailable)
        {
            return;
        }

        EnsureStream(track.SampleRate);
        MusicFeed.Start(track);
        musicPlaying = true;
        if (!paused && !Raylib.IsAudioStreamPlaying(stream))
        {
            StartStream();
        }
    }

    public void StopMusic()
    {
        if (!IsAvailable || !hasStream)
        {
            return;
        }

        // The feed fades the track out; the stream stops once the fade has ended (see Update).
        MusicFeed.Stop();
        musicPlaying = false;
    }

    public void SetPaused(bool value)
    {
        if (!IsAvailable || paused == value)
        {
            return;
        }

        paused = value;
        foreach (var voices in sounds.Values)
        {
            if (value)
            {
                voices?.Pause();
            }
            else
            {
                voices?.Resume();
            }
        }

        if (!hasStream)
        {
            return;
        }

        if (value)
        {
            if (streamRunning)
            {
                Raylib.PauseAudioStream(stream);
            }
        }
        else if (musicPlaying && streamRunning)
        {
            Raylib.ResumeAudioStream(stream);
        }
        else if (musicPlaying)
        {
            // Music that started while everything was held starts its stream now.
            StartStream();
        }
    }

    /// <summary>
    /// The music stream is filled on raylib's audio thread; here only a stream whose music was stopped is
    /// stopped too once its fade-out has ended, so the audio thread no longer mixes it.
    /// </summary>
    public void Update()
    {
        if (!streamRunning || musicPlaying || !MusicFeed.IsIdle)
        {
            return;
        }

        Raylib.StopAudioStream(stream);
        streamRunning = false;
        DebugLog.Log(StreamStopsLine);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        if (!IsAvailable)
        {
            return;
        }

        if (hasStream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            hasStream = false;
            streamRunning = false;
        }

        MusicFeed.Reset();
        foreach (var voices in sounds.Values)
        {
            voices?.Unload();
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private void StartStream()
    {
        Raylib.PlayAudioStream(stream);
        streamRunning = true;
        DebugLog.Log(StreamStartsLine);
    }

    private SoundVoices? VoicesOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var voices))
        {
            return voices;
        }

        voices = SoundVoices.Load(clip, VoicesPerClip);
        if (voices is null)
        {
            DebugLog.LogWarning($"Audio: the sound \"{clip.Name}\" could not be loaded; it stays silent.");
        }

        sounds[clip] = voices;
        return voices;
    }

    private void EnsureStream(int sampleRate)
    {
        if (hasStream && streamRate == sampleRate)
        {
            return;
        }

        if (hasStream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            MusicFeed.Reset();
            streamRunning = false;
        }

        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, MusicFeed.StreamChannels);
        Raylib.SetAudioStreamCallback(stream, &MusicFeed.Fill);
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(musicVolume, 0f, 1f));
        hasStream = true;
        streamRate = sampleRate;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();
}
