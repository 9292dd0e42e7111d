using System.Globalization;
using System.Text.Json;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Meta.Daily.Reminders;

/// <summary>
/// The reminders still to be shown, kept in one JSON file (normally "reminders.json" in the data folder) so
/// they outlive the run. Every change is written at once and atomically (temporary file, flushed to disk,
/// renamed over the old one, folder flushed), so a crash leaves the old or the new list whole. A file that cannot
/// be read is kept aside as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" (never over an earlier copy) with a warning and the book starts empty.
/// Times come from the clock given (UTC).
/// </summary>
public sealed class ReminderBook
{
    public const string DefaultFileName = "reminders.json";

    /// <summary>A book file larger than this is treated as broken.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    private readonly List<Reminder> reminders = new();
    private readonly Func<DateTimeOffset> clock;

    public ReminderBook(string path, Func<DateTimeOffset>? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        Load();
    }

    public string FilePath { get; }

    /// <summary>The reminders still to be shown, earliest first.</summary>
    public IReadOnlyList<Reminder> Pending => reminders;

    /// <summary>When the earliest reminder is due; null when there is none.</summary>
    public DateTimeOffset? NextDue => reminders.Count == 0 ? null : reminders[0].DueUtc;

    /// <summary>Records a reminder due <paramref name="delay"/> from now.</summary>
    public Reminder Add(string title, string text, TimeSpan delay)
    {
        var reminder = new Reminder(title ?? string.Empty, text ?? string.Empty, clock() + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay));
        var at = reminders.Count;
        while (at > 0 && reminders[at - 1].DueUtc > reminder.DueUtc)
        {
            at--;
        }

        reminders.Insert(at, reminder);
        Save();
        return reminder;
    }

    /// <summary>Drops every reminder.</summary>
    public void Clear()
    {
        reminders.Clear();
        Save();
    }

    /// <summary>
    /// Removes the reminders due by now and gives them back, earliest first; reminders with the same title and
    /// text come back once (a message is shown once however many pauses scheduled it).
    /// </summary>
    public List<Reminder> TakeDue()
    {
        var now = clock();
        var due = new List<Reminder>();
        var taken = 0;
        while (taken < reminders.Count && reminders[taken].DueUtc <= now)
        {
            var reminder = reminders[taken++];
            if (!ContainsMessage(due, reminder))
            {
                due.Add(reminder);
            }
        }

        if (taken > 0)
        {
            reminders.RemoveRange(0, taken);
            Save();
        }

        return due;
    }

    private static bool ContainsMessage(List<Reminder> list, Reminder reminder)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Title == reminder.Title && list[i].Text == reminder.Text)
            {
                return true;
            }
        }

        return false;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            }

            var loaded = JsonSerializer.Deserialize<List<Reminder>>(File.ReadAllText(FilePath), Json)
                ?? throw new InvalidDataException("no list of reminders");
            foreach (var reminder in loaded)
            {
                if (reminder is null || reminder.Title is null || reminder.Text is null)
                {
                    throw new InvalidDataException("a reminder without title or text");
                }
            }

            loaded.Sort((a, b) => a.DueUtc.CompareTo(b.DueUtc));
            reminders.AddRange(loaded);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            KeepAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"reminders: '{FilePath}' cannot be read ({e.Message}); no earlier reminders are known");
        }
    }

    private void KeepAside(string why)
    {
        try
        {
            var aside = UnusedAsideName();
            File.Move(FilePath, aside, overwrite: false);
            DebugLog.LogWarning($"reminders: '{FilePath}' is broken ({why}); kept aside as '{aside}', starting with no reminders");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"reminders: '{FilePath}' is broken ({why}) and cannot be kept aside ({e.Message}); starting with no reminders");
        }
    }

    /// <summary>"&lt;name&gt;.corrupt-&lt;timestamp&gt;", with "-2", "-3"... when that name is taken: no copy is ever replaced.</summary>
    private string UnusedAsideName()
    {
        var stamp = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, stream => JsonSerializer.Serialize(stream, reminders, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"reminders: cannot write '{FilePath}': {e.Message}");
        }
    }
}
