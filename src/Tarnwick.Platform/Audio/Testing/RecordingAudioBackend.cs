namespace Tarnwick.Platform.Audio.Testing;

/// <summary>
/// A silent backend for tests and the headless host: it records every sound started (with the volume it would
/// have played at), every music change and the volumes, and answers like a working device.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> sounds = new();
    private readonly List<AudioClip> musicStarted = new();
    private readonly List<AudioClip> prepared = new();

    public bool IsAvailable => true;

    public float SoundVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Sounds => sounds;

    /// <summary>Every track started, oldest first.</summary>
    public IReadOnlyList<AudioClip> MusicStarted => musicStarted;

    public IReadOnlyList<AudioClip> Prepared => prepared;

    /// <summary>The track that plays now (null after a stop).</summary>
    public AudioClip? CurrentMusic { get; private set; }

    public bool Paused { get; private set; }

    public int UpdateCount { get; private set; }

    /// <summary>How many sounds of the named clip were started.</summary>
    public int CountOf(string clipName)
    {
        var count = 0;
        foreach (var sound in sounds)
        {
            if (sound.Clip.Name == clipName)
            {
                count++;
            }
        }

        return count;
    }

    public void Prepare(AudioClip clip) => prepared.Add(clip);

    public void PlaySound(AudioClip clip, float volumeFactor) =>
        sounds.Add(new PlayedSound(clip, volumeFactor, volumeFactor * SoundVolume));

    public void PlayMusic(AudioClip track)
    {
        musicStarted.Add(track);
        CurrentMusic = track;
    }

    public void StopMusic() => CurrentMusic = null;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update() => UpdateCount++;
}
