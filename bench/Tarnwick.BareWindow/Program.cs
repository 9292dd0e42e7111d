using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tarnwick.Desktop.Hosting;

namespace Tarnwick.BareWindow;

/// <summary>
/// Opens a window the way the game does (resizable, kept running when unfocused, 4x multisampling unless
/// <c>--no-msaa</c>, 540 x 960 unless <c>--window</c>), clears it for <c>--frames</c> frames (1 unless given) at
/// the game's 60 frames per second, and prints the milliseconds from the process start to the first frame
/// handed to the screen in the game's own words, so the game's <c>--startup-time</c> can be compared with it.
/// </summary>
public static class Program
{
    private const string Usage =
        "Usage: Tarnwick.BareWindow [--frames N] [--window WxH] [--no-msaa]\n";

    public static int Main(string[] args)
    {
        var frames = 1;
        var width = 540;
        var height = 960;
        var msaa = true;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--no-msaa":
                    msaa = false;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--window" when i + 1 < args.Length && TrySize(args[i + 1], out width, out height):
                    i++;
                    break;
                default:
                    Console.Error.Write("bare window: unknown option or bad value: '" + args[i] + "'\n" + Usage);
                    return 2;
            }
        }

        if (!DisplayCheck.TryFindDisplay(out var error))
        {
            Console.Error.WriteLine("bare window: " + error);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "Tarnwick bare window");
        Raylib.SetTargetFPS(60);
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 33, 54, 255));
            Raylib.EndDrawing();
            if (frame == 1)
            {
                var milliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.WriteLine($"startup: first frame shown {milliseconds:F0} ms after the process started");
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 240 && height >= 320;
    }
}
