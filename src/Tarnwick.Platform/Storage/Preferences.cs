namespace Tarnwick.Platform.Storage;

/// <summary>
/// Persistent key-value preferences (ints, floats, texts). A value read with another type than it was
/// stored with gives the default. Every change is saved: at once when made outside a frame, or at the end
/// of the frame in which it was made (one write per frame at most), so a crash never loses a value set a
/// frame earlier.
/// </summary>
public sealed class Preferences
{
    private readonly IPreferencesStore store;
    private readonly Dictionary<string, PreferenceValue> values = new();
    private bool dirty;

    public Preferences(IPreferencesStore store)
    {
        this.store = store;
        store.Load(values);
    }

    /// <summary>True while the engine runs a frame: saves wait for its end.</summary>
    internal bool DeferSaves { get; set; }

    public int Count => values.Count;

    /// <summary>The store's line for the player when values could not be read or saved; null while all is well.</summary>
    public string? Problem => store.Problem;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>Writes the values now, changed or not. False when the store failed (it logged why).</summary>
    public bool Save()
    {
        var ok = store.Save(values);
        if (ok)
        {
            dirty = false;
        }

        return ok;
    }

    /// <summary>Writes the values when something changed since the last successful save.</summary>
    public void SaveIfDirty()
    {
        if (dirty)
        {
            Save();
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        if (!DeferSaves)
        {
            Save();
        }
    }
}
