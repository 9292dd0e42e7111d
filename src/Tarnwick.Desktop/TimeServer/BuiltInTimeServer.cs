using System.Net.Sockets;
using Tarnwick.Meta;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.TimeServer;

/// <summary>
/// Starts the game's own loopback time server when the config names no time service, so the daily reward
/// works out of the box.
/// </summary>
public static class BuiltInTimeServer
{
    /// <summary>
    /// The config with a time service address: the configured one, or that of a loopback server started here
    /// (<paramref name="server"/>, to be disposed at exit). When the server cannot start, the error is logged
    /// and the address stays empty (the daily reward then stays locked and keeps checking).
    /// </summary>
    public static GameConfig Resolve(GameConfig config, out LoopbackTimeServer? server)
    {
        server = null;
        if (config.TimeService.Url.Length > 0)
        {
            DebugLog.Log($"time service: {config.TimeService.Url}");
            return config;
        }

        try
        {
            server = LoopbackTimeServer.Start();
        }
        catch (SocketException e)
        {
            DebugLog.LogError($"time service: the built-in time server could not start ({e.Message}); the daily reward cannot check the time");
            return config;
        }

        DebugLog.Log($"time service: built-in server at {server.Url}");
        return config with { TimeService = config.TimeService with { Url = server.Url } };
    }
}
