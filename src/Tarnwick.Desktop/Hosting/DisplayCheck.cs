using System.Runtime.InteropServices;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Finds out, before the window is opened, whether an X11 display can be reached. The windowing library crashes
/// the process (no exception, no message) when it cannot connect, so the host asks first and exits cleanly.
/// The native library is built for X11 only on Linux; under Wayland the game runs through XWayland (DISPLAY
/// set). Windows and macOS always have their desktop, so there is nothing to check.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>True when a display is reachable; otherwise <paramref name="error"/> says what is missing.</summary>
    public static bool TryFindDisplay(out string error)
    {
        error = string.Empty;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            error = string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set (start the game from a desktop session, or under xvfb-run)"
                : "no X11 display: WAYLAND_DISPLAY is set but DISPLAY is not; the game needs XWayland";
            return false;
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                error = $"cannot open the display '{display}' (is the X server running and may this user connect?)";
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = "cannot load libX11.so.6: install the X11 client libraries (see README, Play)";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
