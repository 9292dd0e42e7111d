using System.Globalization;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Preferences in one JSON file, saved with <see cref="AtomicFile"/> so a crash or kill at any moment leaves
/// either the old or the new file whole. The file format is
/// <c>{"version":1,"values":{"key":{"int":1}|{"float":0.5}|{"string":"text"}}}</c>.
/// Loading never throws and never loses what the file holds:
/// <list type="bullet">
/// <item>A file that cannot be read at all (no permission, locked, an I/O error) is left exactly as it is and
/// this run does not save over it: the game plays on defaults in memory and <see cref="Problem"/> says so.</item>
/// <item>A file with bad parts (a bad value, a broken document, a byte-order mark is fine) keeps every good
/// value; each dropped one is logged, the original is copied once to "&lt;name&gt;.corrupt-&lt;UTC timestamp&gt;"
/// and the good values are written back. When the copy cannot be made the file is not saved over.</item>
/// <item>A file of a newer format version is moved aside the same way, unread, and defaults apply.</item>
/// <item>Only the first <see cref="MaxFileBytes"/> of a larger file are read (the rest counts as broken).</item>
/// </list>
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>The most of a preferences file that is read; the game's own files are a few hundred bytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Shown to the player while the file could not be read at start (nothing of the run is saved).</summary>
    public const string UnreadableNotice = "Saved progress could not be read - this game is not being saved";

    /// <summary>Shown to the player while saves fail.</summary>
    public const string SaveFailedNotice = "Progress could not be saved";

    private const int FormatVersion = 1;

    private bool lastSaveFailed;
    private bool saveRefused;

    public FilePreferencesStore(string folder, string fileName = DefaultFileName)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
    }

    public string FilePath { get; }

    /// <inheritdoc />
    public string? Problem => saveRefused ? UnreadableNotice : lastSaveFailed ? SaveFailedNotice : null;

    public void Load(Dictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        bool cut;
        try
        {
            bytes = ReadHead(FilePath, MaxFileBytes, out cut);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            saveRefused = true;
            DebugLog.LogError($"Preferences file '{FilePath}' could not be read ({ex.Message}); it is left as it is and not saved over in this run; playing on defaults.");
            return;
        }

        var read = PreferencesJson.Read(bytes);
        if (read.Version > FormatVersion)
        {
            var aside = KeepAside(move: true);
            DebugLog.LogWarning($"Preferences file '{FilePath}' is of a newer version ({read.Version}); kept unread as '{aside}', using defaults.");
            return;
        }

        foreach (var pair in read.Values)
        {
            into[pair.Key] = pair.Value;
        }

        if (read.Whole && !cut)
        {
            return;
        }

        Salvage(read, cut, into);
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (saveRefused)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferencesJson.Write(values, FormatVersion));
            lastSaveFailed = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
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

    /// <summary>Logs what was dropped, keeps the original aside once and writes the good values back.</summary>
    private void Salvage(PreferencesReadResult read, bool cut, Dictionary<string, PreferenceValue> kept)
    {
        foreach (var line in read.Dropped)
        {
            DebugLog.LogWarning($"Preferences file '{FilePath}': dropped {line}.");
        }

        var why = cut ? $"larger than {MaxFileBytes} bytes" : read.Broken;
        if (why is not null)
        {
            DebugLog.LogWarning($"Preferences file '{FilePath}' is broken ({why}); {kept.Count} values before the fault are kept.");
        }

        var aside = KeepAside(move: false);
        if (aside is null)
        {
            saveRefused = true;
            DebugLog.LogError($"Preferences file '{FilePath}' could not be copied aside; it is not saved over in this run.");
            return;
        }

        DebugLog.LogWarning($"Preferences file '{FilePath}': the original is kept as '{aside}'; {kept.Count} good values are used.");
        Save(kept);
    }

    /// <summary>Moves or copies the file to an unused "&lt;name&gt;.corrupt-&lt;stamp&gt;" name; null when that failed.</summary>
    private string? KeepAside(bool move)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (move)
            {
                File.Move(FilePath, aside);
            }
            else
            {
                File.Copy(FilePath, aside);
            }

            AtomicFile.FlushFolderOf(FilePath);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"Preferences file '{FilePath}' could not be kept aside as '{aside}': {ex.Message}");
            return null;
        }
    }

    /// <summary>The first <paramref name="limit"/> bytes of the file; <paramref name="cut"/> when there was more.</summary>
    private static byte[] ReadHead(string path, int limit, out bool cut)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(limit + 1L, Math.Max(stream.Length, 0) + 1L)];
        var total = 0;
        int n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
        }

        cut = total > limit;
        return buffer.AsSpan(0, Math.Min(total, limit)).ToArray();
    }
}
