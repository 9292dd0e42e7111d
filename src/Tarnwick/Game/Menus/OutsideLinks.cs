using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Menus;

/// <summary>
/// Opens the configured outside pages through the application service. Nothing waits for the page. A page
/// with no address, a missing service, or an address the application did not open is logged as a warning
/// naming the page, and the game goes on; why the application did not open it (a refused address, a missing
/// opener program) is the application's own log line.
/// </summary>
public static class OutsideLinks
{
    /// <summary>Opens <paramref name="url"/>, the address of the page called <paramref name="page"/>.</summary>
    public static void Open(Engine engine, string page, string? url)
    {
        var application = engine.Services.TryGet<IApplication>();
        if (application is null)
        {
            DebugLog.LogWarning("Outside link '" + page + "': no application service to open it with.");
            return;
        }

        if (string.IsNullOrWhiteSpace(url))
        {
            DebugLog.LogWarning("Outside link '" + page + "': no address is configured.");
        }
        else if (!application.OpenUrl(url))
        {
            DebugLog.LogWarning("Outside link '" + page + "': the address \"" + url + "\" was not opened.");
        }
    }
}
