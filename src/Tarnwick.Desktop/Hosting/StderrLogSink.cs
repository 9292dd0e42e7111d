using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Hosting;

/// <summary>Echoes warning and error lines of the debug log to stderr; plain lines go only to the log file.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Warning:
                Console.Error.WriteLine("tarnwick: warning: " + entry.Message);
                break;
            case LogLevel.Error:
                Console.Error.WriteLine("tarnwick: error: " + entry.Message);
                break;
        }
    }
}
