namespace Tarnwick.Platform.Audio;

/// <summary>
/// What plays sound: the desktop's audio device, or a recording double in tests. Called on the main thread
/// only. A backend without a working device accepts every call and does nothing.
/// Volumes are 0..1. A sound plays at its volume factor times <see cref="SoundVolume"/>; changing either master
/// volume applies at once to what is playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no sound can be heard (no device); calls are still accepted.</summary>
    bool IsAvailable { get; }

    /// <summary>Master volume of sound effects, applied at once to the sounds that are playing.</summary>
    float SoundVolume { get; set; }

    /// <summary>Volume of the music, applied at once to the track that is playing.</summary>
    float MusicVolume { get; set; }

    /// <summary>Uploads a clip ahead of its first use so that the first play does no loading work.</summary>
    void Prepare(AudioClip clip);

    /// <summary>
    /// Starts a sound effect at <paramref name="volumeFactor"/> × <see cref="SoundVolume"/>. Quick repeats of the
    /// same clip overlap rather than cut each other off (within a small number of voices per clip).
    /// </summary>
    void PlaySound(AudioClip clip, float volumeFactor);

    /// <summary>Replaces the music with <paramref name="track"/>, played from its start and looped until stopped.</summary>
    void PlayMusic(AudioClip track);

    /// <summary>Stops the music; nothing happens when none plays.</summary>
    void StopMusic();

    /// <summary>Holds (true) or resumes (false) everything that plays, as when the game goes to the background.</summary>
    void SetPaused(bool paused);

    /// <summary>Once per frame: lets the backend do its regular work (feeding streams, reclaiming voices).</summary>
    void Update();
}
