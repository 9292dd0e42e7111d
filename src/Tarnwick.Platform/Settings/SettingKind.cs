namespace Tarnwick.Platform.Settings;

/// <summary>The type a setting was registered with.</summary>
public enum SettingKind
{
    Int,
    Float,
    Bool,
}
