using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services;

namespace Tarnwick.Desktop.Services;

/// <summary>
/// The application service of the desktop window. <see cref="Quit"/> asks the host loop to stop after the
/// current frame. <see cref="OpenUrl"/> opens only absolute http and https addresses, with the desktop's opener
/// (<c>xdg-open</c>; <c>open</c> on macOS, <c>explorer.exe</c> on Windows) started directly, the address as its single argument: no shell, so nothing in the address
/// can run as a command. <see cref="PauseChanged"/> is raised by the host when the window is minimised or loses
/// focus (true) and when it is back (false).
/// </summary>
public sealed class DesktopApplication : IApplication
{
    /// <summary>The system's program that opens an address in the player's browser.</summary>
    public static string DefaultOpener => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private readonly string opener;

    /// <param name="opener">The program that opens an address (a test can pass a recorder).</param>
    public DesktopApplication(string? opener = null)
    {
        this.opener = opener ?? DefaultOpener;
    }

    public string PlatformName => "Desktop";

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public void Quit()
    {
        if (!QuitRequested)
        {
            DebugLog.Log("quit requested");
        }

        QuitRequested = true;
    }

    /// <summary>Starts the opener for an http/https address; false (with a warning logged) for anything else.</summary>
    public bool OpenUrl(string url)
    {
        if (!TryCheckUrl(url, out var address, out var error))
        {
            DebugLog.LogWarning(error);
            return false;
        }

        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address);
        try
        {
            var process = Process.Start(info);
            if (process == null)
            {
                DebugLog.LogWarning($"cannot open '{address}': {opener} did not start");
                return false;
            }

            // Reap the opener when it ends; its output is not needed.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            DebugLog.Log($"opening {address}");
            return true;
        }
        catch (Win32Exception e)
        {
            DebugLog.LogWarning($"cannot open '{address}': the opener program '{opener}' is missing or cannot be started ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// Accepts an absolute http or https address with a host; gives it back in normalised form (escaped, so it
    /// holds no spaces or control characters).
    /// </summary>
    public static bool TryCheckUrl(string? url, out string address, out string error)
    {
        address = string.Empty;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            error = $"not opening '{url}': not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            error = $"not opening '{url}': only http and https addresses are opened";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            error = $"not opening '{url}': the address has no host";
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Raised by the host loop on the main thread.</summary>
    internal void RaisePauseChanged(bool paused) => PauseChanged?.Invoke(paused);
}
