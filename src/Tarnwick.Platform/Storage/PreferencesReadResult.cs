namespace Tarnwick.Platform.Storage;

/// <summary>What <see cref="PreferencesJson.Read"/> made of a preferences file.</summary>
internal sealed class PreferencesReadResult
{
    /// <summary>Every value read whole.</summary>
    public Dictionary<string, PreferenceValue> Values { get; } = new();

    /// <summary>One line for each value dropped or field ignored (key and why).</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Why reading stopped before the end of the document; null when it was read to the end.</summary>
    public string? Broken { get; set; }

    /// <summary>The file's "version"; null when absent or unreadable (then taken as the current version).</summary>
    public int? Version { get; set; }

    /// <summary>True when nothing was dropped and the document was read to its end.</summary>
    public bool Whole => Broken is null && Dropped.Count == 0;
}
