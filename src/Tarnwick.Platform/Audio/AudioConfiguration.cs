namespace Tarnwick.Platform.Audio;

/// <summary>
/// The audio settings of the game, set by its author: the named sound clips, the music tracks to pick from,
/// and whether the game has music and sound effects at all.
/// </summary>
public sealed class AudioConfiguration
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioClip> musicTracks = new();

    /// <summary>An empty configuration: no clips, no tracks, no music, no sound effects.</summary>
    public static AudioConfiguration Empty => new();

    /// <summary>The game has music at all (a toggle for it is shown; music plays).</summary>
    public bool HasMusic { get; set; }

    /// <summary>The game has sound effects at all (a toggle for them is shown; sounds play).</summary>
    public bool HasSounds { get; set; }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    public IReadOnlyList<AudioClip> MusicTracks => musicTracks;

    /// <summary>Adds or replaces the clip played under <paramref name="name"/>.</summary>
    public AudioConfiguration AddClip(string name, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        clips[name] = clip;
        return this;
    }

    /// <summary>Adds a music track to the list a random track is picked from.</summary>
    public AudioConfiguration AddMusicTrack(AudioClip track)
    {
        ArgumentNullException.ThrowIfNull(track);
        musicTracks.Add(track);
        return this;
    }
}
