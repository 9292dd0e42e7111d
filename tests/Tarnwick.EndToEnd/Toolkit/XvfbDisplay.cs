using System.Diagnostics;
using System.Text;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// A private Xvfb X server owned by one test: started on a free display number (Xvfb picks it and reports it
/// through <c>-displayfd</c>), stopped on dispose. Programs and xdotool reach it through <see cref="Display"/>.
/// There is no window manager on it, so windows never get focus unless a test gives it (xdotool windowfocus).
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process process;
    private readonly StringBuilder log = new();

    private XvfbDisplay(Process process, int width, int height)
    {
        this.process = process;
        Width = width;
        Height = height;
    }

    /// <summary>The DISPLAY value, for example ":93".</summary>
    public string Display { get; private set; } = string.Empty;

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when the Xvfb program is installed.</summary>
    public static bool IsAvailable => ToolPaths.Find("Xvfb") != null;

    /// <summary>What the server wrote to stderr so far (for failure messages).</summary>
    public string Log
    {
        get
        {
            lock (log)
            {
                return log.ToString();
            }
        }
    }

    /// <summary>Starts a server with one screen of the given size and 24-bit colour; throws when it does not come up.</summary>
    public static XvfbDisplay Start(int width = 1280, int height = 1024)
    {
        var xvfb = ToolPaths.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd 1: Xvfb chooses a free display number and writes it to its stdout once it accepts clients.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        var server = new XvfbDisplay(process, width, height);
        process.ErrorDataReceived += (_, e) => server.Append(e.Data);
        process.BeginErrorReadLine();

        var numberTask = process.StandardOutput.ReadLineAsync();
        if (!numberTask.Wait(StartTimeout) || string.IsNullOrWhiteSpace(numberTask.Result))
        {
            var why = process.HasExited ? $"exited with {process.ExitCode}" : "gave no display number in time";
            server.Dispose();
            throw new InvalidOperationException($"Xvfb {why}: {server.Log}");
        }

        server.Display = ":" + numberTask.Result.Trim();
        return server;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (log)
        {
            log.AppendLine(line);
        }
    }
}
