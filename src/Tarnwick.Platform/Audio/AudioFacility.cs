using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// The game's audio facility over an <see cref="IAudioBackend"/>.
/// <list type="bullet">
/// <item>Sound clips are looked up by name in the loaded <see cref="AudioConfiguration"/>; an unknown name is
/// logged once as a warning and plays nothing (no warning while the configuration holds no clips at all: the
/// sounds are not ready yet).</item>
/// <item>The music and sound volumes are the settings <see cref="SettingsStore.Music"/> and
/// <see cref="SettingsStore.Sound"/> (1.0 when never saved). Setting one saves it and applies it to the backend
/// at once; the backend receives the value clamped to 0..1 (a value that is not a number counts as 0).</item>
/// <item>Without sound effects in the configuration no sound plays; without music no track starts.
/// A sound whose volume works out at 0 is not started at all (it could not be heard).</item>
/// <item>Music asked for before any configuration is loaded, or while the configuration has music but no
/// tracks yet, starts as soon as a configuration with tracks is loaded.</item>
/// <item>Muted music (a music volume of 0) does not play at all: the track stays chosen
/// (<see cref="CurrentMusic"/>), but the backend's music is stopped, so nothing is read or mixed for it. When
/// the volume is audible again the track starts again from the loop's start, with the short fade-in of every
/// track start: after a mute of any length the loop's opening is a natural entry, where a resumed phrase would
/// come in mid-bar.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class AudioFacility : IAudioService
{
    private readonly IAudioBackend backend;
    private readonly SettingsStore settings;
    private readonly RandomSource random;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private AudioConfiguration configuration = AudioConfiguration.Empty;
    private bool loaded;
    private bool musicWaitingForLoad;

    public AudioFacility(IAudioBackend backend, SettingsStore settings, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        this.backend = backend;
        this.settings = settings;
        this.random = random;
        backend.MusicVolume = Audible(MusicVolume);
        backend.SoundVolume = Audible(SoundVolume);
    }

    public IAudioBackend Backend => backend;

    public AudioConfiguration Configuration => configuration;

    /// <summary>The clip of the music that plays now (or would, were it not muted), or null.</summary>
    public AudioClip? CurrentMusic { get; private set; }

    public bool HasMusic => configuration.HasMusic;

    public bool HasSounds => configuration.HasSounds;

    public float MusicVolume
    {
        get => settings.GetFloat(SettingsStore.Music);
        set
        {
            bool wasAudible = Audible(MusicVolume) > 0f;
            settings.SetFloat(SettingsStore.Music, value);
            backend.MusicVolume = Audible(value);
            bool audible = Audible(value) > 0f;
            if (CurrentMusic is null || audible == wasAudible)
            {
                return;
            }

            if (audible)
            {
                backend.PlayMusic(CurrentMusic);
            }
            else
            {
                backend.StopMusic();
            }
        }
    }

    public float SoundVolume
    {
        get => settings.GetFloat(SettingsStore.Sound);
        set
        {
            settings.SetFloat(SettingsStore.Sound, value);
            backend.SoundVolume = Audible(value);
        }
    }

    /// <summary>
    /// Makes <paramref name="audio"/> the configuration in use and prepares its clips on the backend. Music that
    /// plays keeps playing; music asked for while no track was available starts now if this one has tracks.
    /// </summary>
    public void Load(AudioConfiguration audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        configuration = audio;
        loaded = true;
        reportedMissing.Clear();
        if (audio.HasSounds)
        {
            foreach (var clip in audio.Clips.Values)
            {
                backend.Prepare(clip);
            }
        }

        if (audio.HasMusic)
        {
            foreach (var track in audio.MusicTracks)
            {
                backend.Prepare(track);
            }
        }

        if (musicWaitingForLoad && (!audio.HasMusic || audio.MusicTracks.Count > 0))
        {
            musicWaitingForLoad = false;
            PlayRandomMusic();
        }
    }

    public void PlaySound(string name, float volumeFactor = 1f)
    {
        if (!configuration.HasSounds)
        {
            return;
        }

        if (!configuration.Clips.TryGetValue(name, out var clip))
        {
            if (configuration.Clips.Count > 0 && reportedMissing.Add(name))
            {
                DebugLog.LogWarning($"Audio: no sound clip named \"{name}\"; nothing plays.");
            }

            return;
        }

        var factor = Audible(volumeFactor);
        if (factor * Audible(SoundVolume) <= 0f)
        {
            return;
        }

        backend.PlaySound(clip, factor);
    }

    public void PlayRandomMusic()
    {
        if (!loaded)
        {
            musicWaitingForLoad = true;
            return;
        }

        if (!configuration.HasMusic)
        {
            return;
        }

        var tracks = configuration.MusicTracks;
        if (tracks.Count == 0)
        {
            musicWaitingForLoad = true;
            return;
        }

        var track = tracks[random.Range(0, tracks.Count)];
        CurrentMusic = track;
        if (Audible(MusicVolume) > 0f)
        {
            backend.PlayMusic(track);
        }
    }

    public void StopMusic()
    {
        musicWaitingForLoad = false;
        if (CurrentMusic is null)
        {
            return;
        }

        CurrentMusic = null;
        backend.StopMusic();
    }

    /// <summary>Holds or resumes everything that plays (the game went to the background or came back).</summary>
    public void SetPaused(bool paused) => backend.SetPaused(paused);

    /// <summary>Once per frame, from the host's loop.</summary>
    public void Update() => backend.Update();

    private static float Audible(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
