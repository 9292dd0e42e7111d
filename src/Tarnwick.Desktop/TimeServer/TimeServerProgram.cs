using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tarnwick.Meta.Daily.Web;

namespace Tarnwick.Desktop.TimeServer;

/// <summary>
/// The time server on its own: <c>--time-server [--port N]</c>. It answers every GET on 127.0.0.1:N with the
/// machine's UTC date and time ("yyyy-MM-dd/HH:mm:ss") until interrupted (Ctrl+C or SIGTERM). It listens on
/// the loopback address only; to serve other machines, put it behind a web server of your own (with TLS).
/// </summary>
public static class TimeServerProgram
{
    public const string Flag = "--time-server";
    public const int DefaultPort = 8470;

    public const string Usage =
        "usage: tarnwick --time-server [--port N]\n" +
        "  Answers GET requests on http://127.0.0.1:N/ with the UTC date and time (yyyy-MM-dd/HH:mm:ss).\n" +
        "  --port N   port to listen on, 1 to 65535 (default 8470)\n";

    /// <summary>Runs the server; returns the process exit code (0 after an interrupt, 2 for bad arguments, 1 when the port cannot be used).</summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var port, out var error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            Console.Error.Write(Usage);
            return 2;
        }

        LoopbackTimeServer server;
        try
        {
            server = LoopbackTimeServer.Start(port);
        }
        catch (SocketException e)
        {
            Console.Error.WriteLine($"tarnwick: cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }

        using (server)
        using (var stop = new ManualResetEventSlim())
        {
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Set();
            };
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                stop.Set();
            });
            Console.WriteLine($"time server: answering at {server.Url} (Ctrl+C to stop)");
            stop.Wait();
            Console.WriteLine($"time server: stopped after {server.RequestCount} requests");
        }

        return 0;
    }

    /// <summary>Reads <c>[--time-server] [--port N]</c>; the port must be 1 to 65535.</summary>
    public static bool TryParse(string[] args, out int port, out string error)
    {
        port = DefaultPort;
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == Flag)
            {
                continue;
            }

            string? value = null;
            if (arg == "--port")
            {
                if (i + 1 >= args.Length)
                {
                    error = "--port needs a number";
                    return false;
                }

                value = args[++i];
            }
            else if (arg.StartsWith("--port=", StringComparison.Ordinal))
            {
                value = arg["--port=".Length..];
            }
            else
            {
                error = $"unknown option '{arg}' for the time server";
                return false;
            }

            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
            {
                error = $"--port '{value}' is not a port number (1 to 65535)";
                return false;
            }
        }

        return true;
    }
}
