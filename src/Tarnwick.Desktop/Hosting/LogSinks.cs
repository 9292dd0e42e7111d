using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Hosting;

/// <summary>Connects the debug log to the log file in the data folder, stderr (warnings, errors) and raylib.</summary>
public static class LogSinks
{
    /// <summary>Attaches the sinks; the returned file sink (null when the file cannot be written) is closed on dispose.</summary>
    public static FileLogSink? Attach(string dataFolder)
    {
        DebugLog.AddSink(new StderrLogSink());
        var file = FileLogSink.TryOpen(dataFolder, out var error);
        if (file != null)
        {
            DebugLog.AddSink(file);
        }
        else
        {
            DebugLog.LogWarning(error + "; logging to stderr only");
        }

        RaylibLogBridge.Install();
        return file;
    }
}
