namespace Tarnwick.Platform.Diagnostics;

/// <summary>
/// The game's debug log: plain, warning and error lines. Every line is kept in memory (the most recent
/// <see cref="Capacity"/> of them) so tests can read what was logged, and is handed to every attached sink.
/// Everything runs on the main thread; lines from other threads are still accepted (a lock guards the record).
/// </summary>
public static class DebugLog
{
    public const int Capacity = 4096;

    private static readonly object gate = new();
    private static readonly Queue<LogEntry> entries = new();
    private static readonly List<ILogSink> sinks = new();

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static LogEntry[] Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>True when a line with exactly this text and level was logged since the last <see cref="Clear"/>.</summary>
    public static bool Contains(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var entry in entries)
            {
                if (entry.Level == level && entry.Message == message)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            if (entries.Count == Capacity)
            {
                entries.Dequeue();
            }

            entries.Enqueue(entry);
            foreach (var sink in sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
