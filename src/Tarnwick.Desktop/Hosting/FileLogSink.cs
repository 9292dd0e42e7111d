using System.Globalization;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Writes every debug log line to <c>tarnwick.log</c> in the data folder, one timestamped line each, flushed at
/// once so a crash keeps everything logged before it. The previous run's log is kept as
/// <c>tarnwick.previous.log</c>. If the file cannot be written the sink says so once on stderr and goes quiet;
/// the game keeps running.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tarnwick.log";
    public const string PreviousFileName = "tarnwick.previous.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    private FileLogSink(StreamWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
    }

    /// <summary>Full path of the log file.</summary>
    public string Path { get; }

    /// <summary>Opens a fresh log in <paramref name="folder"/>; null (with the reason) when that is not possible.</summary>
    public static FileLogSink? TryOpen(string folder, out string error)
    {
        error = string.Empty;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
            return new FileLogSink(writer, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write the log file '{path}': {e.Message}";
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                writer.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                writer.Write(LevelTag(entry.Level));
                writer.WriteLine(entry.Message);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"tarnwick: warning: the log file '{Path}' stopped working: {e.Message}");
                writer.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => " [warning] ",
        LogLevel.Error => " [error] ",
        _ => " [info] ",
    };
}
