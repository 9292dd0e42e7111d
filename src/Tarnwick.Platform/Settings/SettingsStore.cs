using System.Globalization;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Platform.Settings;

/// <summary>
/// Typed settings over the preferences. Only registered keys exist; each value is stored as
/// culture-invariant text under "settings_" + key in the registered kind (ints "3", floats "0.5", bools "True"/"False"). Reading a
/// key that was never written gives its default. Reading or writing an unregistered key logs
/// <see cref="UnknownKeyError"/>; the read gives 0 / false and the write stores nothing. Reads convert between
/// the kinds (a float read of an int setting gives the number; a bool is true for any non-zero number).
/// </summary>
public sealed class SettingsStore
{
    public const string KeyPrefix = "settings_";
    public const string UnknownKeyError = "[GameSettings]: Unknown setting key!";
    public const string CurrentLevel = "current level";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string TestLevelNumber = "[Editor] TestLevelNumber:";

    private readonly Preferences preferences;
    private readonly Dictionary<string, Setting> registered = new();

    public SettingsStore(Preferences preferences)
    {
        this.preferences = preferences;
        Register(CurrentLevel, 1);
        Register(Music, 1f);
        Register(Sound, 1f);
        Register(TestLevelNumber, 0);
    }

    public bool IsRegistered(string key) => registered.ContainsKey(key);

    public SettingKind GetKind(string key) => registered.TryGetValue(key, out var s) ? s.Kind : throw new KeyNotFoundException(key);

    public void Register(string key, int defaultValue) => registered[key] = new Setting(SettingKind.Int, defaultValue, PrefixedKey(key));

    public void Register(string key, float defaultValue) => registered[key] = new Setting(SettingKind.Float, defaultValue, PrefixedKey(key));

    public void Register(string key, bool defaultValue) => registered[key] = new Setting(SettingKind.Bool, defaultValue ? 1 : 0, PrefixedKey(key));

    public int GetInt(string key) => TryRead(key, out var value) ? (int)value : 0;

    public float GetFloat(string key) => TryRead(key, out var value) ? (float)value : 0f;

    public bool GetBool(string key) => TryRead(key, out var value) && value != 0;

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value) => Write(key, value);

    public void SetBool(string key, bool value) => Write(key, value ? 1 : 0);

    private static string PrefixedKey(string key) => KeyPrefix + key;

    private bool TryRead(string key, out double value)
    {
        if (!registered.TryGetValue(key, out var setting))
        {
            DebugLog.LogError(UnknownKeyError);
            value = 0;
            return false;
        }

        value = setting.Default;
        if (!preferences.HasKey(setting.PreferenceKey))
        {
            return true;
        }

        var text = preferences.GetString(setting.PreferenceKey, string.Empty);
        if (!TryParse(text, out var stored))
        {
            DebugLog.LogWarning($"Setting \"{key}\" holds \"{text}\", which is not a value; using the default.");
            return true;
        }

        value = setting.Kind == SettingKind.Int ? Math.Truncate(stored) : stored;
        return true;
    }

    /// <summary>Stores a value as the text of the key's registered kind.</summary>
    private void Write(string key, double numeric)
    {
        if (!registered.TryGetValue(key, out var setting))
        {
            DebugLog.LogError(UnknownKeyError);
            return;
        }

        var text = setting.Kind switch
        {
            SettingKind.Int => ((int)Math.Truncate(numeric)).ToString(CultureInfo.InvariantCulture),
            SettingKind.Float => ((float)numeric).ToString(CultureInfo.InvariantCulture),
            _ => numeric != 0 ? bool.TrueString : bool.FalseString,
        };
        preferences.SetString(setting.PreferenceKey, text);
    }

    private static bool TryParse(string text, out double value)
    {
        if (bool.TryParse(text, out var flag))
        {
            value = flag ? 1 : 0;
            return true;
        }

        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    private readonly record struct Setting(SettingKind Kind, double Default, string PreferenceKey);
}
