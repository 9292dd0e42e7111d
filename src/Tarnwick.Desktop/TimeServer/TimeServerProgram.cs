using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tarnwick.Meta.Daily.Web;

namespace Tarnwick.Desktop.TimeServer;

/// <summary>
/// The time server on its own: <c>--time-server [--port N]</c>, read by <see cref="Hosting.CommandLine"/>. It
/// answers every GET on 127.0.0.1:N with the machine's UTC date and time ("yyyy-MM-dd/HH:mm:ss") until
/// interrupted (Ctrl+C or SIGTERM). It listens on the loopback address only; to serve other machines, put it behind a web server of your own (with TLS).
/// </summary>
public static class TimeServerProgram
{
    public const string Flag = "--time-server";
    public const int DefaultPort = 8470;

    /// <summary>Runs the server on <paramref name="port"/> (read by the command line); returns the process exit code (0 after an interrupt, 1 when the port cannot be used).</summary>
    public static int Run(int port)
    {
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
}
