namespace Tarnwick.Platform.Storage;

/// <summary>The type a preference value was stored with.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
