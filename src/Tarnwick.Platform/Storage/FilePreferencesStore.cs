using System.Globalization;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Preferences in one JSON file. Saving writes a temporary file beside it, flushes it to the disk and
/// renames it over the old one, so a crash or kill at any moment leaves either the old or the new file
/// whole. A file that cannot be read is renamed to "&lt;name&gt;.corrupt-&lt;UTC timestamp&gt;", a warning is
/// logged, and the game goes on with defaults. The file format is
/// <c>{"version":1,"values":{"key":{"int":1}|{"float":0.5}|{"string":"text"}}}</c>.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    public const string DefaultFileName = "preferences.json";
    private const int FormatVersion = 1;

    private bool lastSaveFailed;

    public FilePreferencesStore(string folder, string fileName = DefaultFileName)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    public void Load(Dictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"Preferences file '{FilePath}' could not be read ({ex.Message}); using defaults.");
            return;
        }

        var parsed = new Dictionary<string, PreferenceValue>();
        if (!PreferencesJson.TryParse(bytes, parsed, out var problem))
        {
            var aside = KeepAside();
            DebugLog.LogWarning($"Preferences file '{FilePath}' is unreadable ({problem}); kept as '{aside}', using defaults.");
            return;
        }

        foreach (var pair in parsed)
        {
            into[pair.Key] = pair.Value;
        }
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        try
        {
            var bytes = PreferencesJson.Write(values, FormatVersion);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            lastSaveFailed = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a full disk would otherwise log every frame.
            if (!lastSaveFailed)
            {
                DebugLog.LogError($"Preferences could not be saved to '{FilePath}': {ex.Message}");
            }

            lastSaveFailed = true;
            return false;
        }
    }

    private string KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"Unreadable preferences file '{FilePath}' could not be moved aside: {ex.Message}");
            return FilePath;
        }

        return aside;
    }
}
