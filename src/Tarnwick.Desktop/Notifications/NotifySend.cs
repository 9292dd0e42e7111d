using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Notifications;

/// <summary>
/// Shows desktop notifications through the freedesktop notification service's command-line client
/// <c>notify-send</c>, found on the PATH. The title and text are separate arguments of the program started
/// directly (no shell), so nothing in them can run as a command.
/// </summary>
public sealed class NotifySend
{
    public const string ProgramName = "notify-send";

    private readonly string? program;

    /// <param name="program">The client to start; null looks for notify-send on the PATH.</param>
    public NotifySend(string? program = null)
    {
        this.program = program ?? FindOnPath(ProgramName);
    }

    /// <summary>True when the client was found.</summary>
    public bool IsAvailable => program is not null;

    /// <summary>Starts the client for one notification; false (with a warning) when it cannot be started.</summary>
    public bool Show(string title, string text)
    {
        if (program is null)
        {
            return false;
        }

        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=" + GameInfo.Title);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title);
        info.ArgumentList.Add(text);
        try
        {
            var process = Process.Start(info);
            if (process is null)
            {
                DebugLog.LogWarning($"reminders: {program} did not start");
                return false;
            }

            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (Win32Exception e)
        {
            DebugLog.LogWarning($"reminders: cannot start {program}: {e.Message}");
            return false;
        }
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
