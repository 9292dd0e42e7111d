namespace Tarnwick.Platform.Storage;

/// <summary>Where preferences live between runs.</summary>
public interface IPreferencesStore
{
    /// <summary>
    /// Reads every stored value into <paramref name="into"/>. A store that cannot be read logs why, keeps
    /// what it could not read out of harm's way and leaves <paramref name="into"/> empty (defaults apply).
    /// </summary>
    void Load(Dictionary<string, PreferenceValue> into);

    /// <summary>Replaces the stored values with <paramref name="values"/>; false (and a logged error) on failure.</summary>
    bool Save(IReadOnlyDictionary<string, PreferenceValue> values);

    /// <summary>
    /// A short line for the player while the stored values could not be read or saved (progress of this run
    /// may not be kept); null while all is well.
    /// </summary>
    string? Problem => null;
}
