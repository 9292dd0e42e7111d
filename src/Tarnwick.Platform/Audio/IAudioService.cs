namespace Tarnwick.Platform.Audio;

/// <summary>
/// The game's audio facility as game code sees it: named sound clips, a random music track, the music and
/// sound volumes (persisted settings) and the two configuration flags. <see cref="AudioFacility"/> is the one
/// implementation; the interface lets game code be handed a different one.
/// </summary>
public interface IAudioService
{
    /// <summary>The audio configuration has music at all.</summary>
    bool HasMusic { get; }

    /// <summary>The audio configuration has sound effects at all.</summary>
    bool HasSounds { get; }

    /// <summary>The setting "music"; setting it saves it and applies it at once to the music that plays.</summary>
    float MusicVolume { get; set; }

    /// <summary>The setting "sound"; setting it saves it and applies it at once to the sounds that play.</summary>
    float SoundVolume { get; set; }

    /// <summary>Plays the named clip at <paramref name="volumeFactor"/> × the sound volume.</summary>
    void PlaySound(string name, float volumeFactor = 1f);

    /// <summary>Starts a music track picked at random from the music list, looping.</summary>
    void PlayRandomMusic();

    void StopMusic();
}
