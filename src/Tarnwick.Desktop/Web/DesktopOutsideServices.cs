using Tarnwick.Desktop.Ads;
using Tarnwick.Desktop.Notifications;
using Tarnwick.Desktop.TimeServer;
using Tarnwick.Meta;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Desktop.Web;

/// <summary>
/// The outside services of the desktop game, installed once at start before the first scene loads: the
/// game config (shipped file and the user's "config.json" in the data folder), web requests over HTTP,
/// the time service (the built-in loopback server when none is configured), the in-house ad network and
/// the reminders. Disposing stops the time server and the reminder checks.
/// </summary>
public sealed class DesktopOutsideServices : IDisposable
{
    private readonly HttpTextRequest web;
    private readonly LoopbackTimeServer? timeServer;
    private readonly DesktopNotificationService notifications;

    private DesktopOutsideServices(Engine engine, string dataFolder, GameConfig config)
    {
        Config = BuiltInTimeServer.Resolve(config, out timeServer);
        engine.Services.Register(Config);
        web = HttpTextRequest.Install(engine);
        DesktopAds.Install(engine, Config);
        notifications = DesktopNotificationService.Install(engine, dataFolder);
    }

    /// <summary>The config in effect (with the time service address filled in).</summary>
    public GameConfig Config { get; }

    /// <summary>
    /// Installs the services with <paramref name="config"/> when it was read already, else the shipped config
    /// (<paramref name="shippedConfig"/>, or the file next to the program) overlaid with the user's.
    /// </summary>
    public static DesktopOutsideServices Install(Engine engine, string dataFolder, string? shippedConfig = null, GameConfig? config = null) =>
        new(engine, dataFolder, config ?? GameConfigFile.Load(shippedConfig ?? GameConfigFile.ShippedPath, GameConfigFile.UserPath(dataFolder)));

    public void Dispose()
    {
        notifications.Dispose();
        timeServer?.Dispose();
        web.Dispose();
    }
}
