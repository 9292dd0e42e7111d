namespace Tarnwick.Platform.Storage;

/// <summary>A store held in memory: a new <see cref="Preferences"/> over the same store sees what was saved.</summary>
public sealed class InMemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> saved = new();

    /// <summary>Number of completed saves (tests check that writes happen, or do not).</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as last saved.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Saved => saved;

    public void Load(Dictionary<string, PreferenceValue> into)
    {
        foreach (var pair in saved)
        {
            into[pair.Key] = pair.Value;
        }
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        saved.Clear();
        foreach (var pair in values)
        {
            saved[pair.Key] = pair.Value;
        }

        SaveCount++;
        return true;
    }
}
