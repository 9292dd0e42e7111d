namespace Tarnwick.Platform.Diagnostics;

/// <summary>Somewhere debug log lines go besides the in-memory record (a file, the console).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
