using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Menus;

/// <summary>
/// Opens the configured outside pages through the application service. Nothing waits for the page; an
/// address the application refuses (only absolute http and https addresses open) or a missing service is
/// logged as a warning naming the page, and the game goes on.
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

        if (string.IsNullOrWhiteSpace(url) || !application.OpenUrl(url))
        {
            DebugLog.LogWarning("Outside link '" + page + "': the address \"" + url + "\" was not opened (only http and https addresses are).");
        }
    }
}
