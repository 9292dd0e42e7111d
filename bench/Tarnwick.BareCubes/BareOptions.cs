/*
 * Turns the command-line arguments into an immutable set of options, starting from the defaults in
 * the property initialisers. TryParse walks the arguments once: flags stand alone, and any other
 * name takes the argument after it as its value. Numbers and window sizes go through Count and
 * Size, whose range checks decide whether a case matches. Parsing stops at the first fault, and a
 * repeated option keeps its last value.
 */
using System.Globalization;

namespace Tarnwick.BareCubes;

/// <summary>Command line of the bare cube bench; every option has a default matching the game's bench mode.</summary>
public sealed record BareOptions
{
    public const string Usage =
        "Usage: Tarnwick.BareCubes [options]\n" +
        "  --frames N         measured frames (default 600), after two seconds of warm-up\n" +
        "  --cubes N          cubes on a square board (default 100: a 10 x 10 board)\n" +
        "  --levels FILE      a cube on every filled cell of the file's first board instead (the game's bench boards)\n" +
        "  --swipes           slide the cubes left and right in turn during the measured frames (the game's --bench-swipes)\n" +
        "  --window WxH       window size (default 540x960)\n" +
        "  --no-msaa          draw without 4x multisampling\n" +
        "  --vertex FILE      vertex shader source (default: Shaders/lit.vert.glsl next to the program, else built in)\n" +
        "  --fragment FILE    fragment shader source (default: Shaders/lit.frag.glsl next to the program, else built in)\n" +
        "  --screenshot PATH  save the last frame as a PNG\n";

    public int Frames { get; init; } = 600;

    public int Cubes { get; init; } = 100;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Msaa { get; init; } = true;

    public string? VertexShader { get; init; }

    public string? FragmentShader { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? LevelsFile { get; init; }

    public bool Swipes { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; false with a one-line reason on a fault.</summary>
    public static bool TryParse(string[] args, out BareOptions options, out string error)
    {
        options = new BareOptions();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                // Parsing goes on after help is asked for, so a faulty argument later in the line
                // still makes the result false.
                options = options with { ShowHelp = true };
                continue;
            }

            if (name == "--no-msaa")
            {
                options = options with { Msaa = false };
                continue;
            }

            if (name == "--swipes")
            {
                options = options with { Swipes = true };
                continue;
            }

            // Past the flags, a name needs a value, so a last argument such as a lone '--frames'
            // stops here before the read of args[++i] could run off the end.
            if (i + 1 >= args.Length)
            {
                error = $"unknown option or missing value: '{name}' (see --help)";
                return false;
            }

            var value = args[++i];
            switch (name)
            {
                // A failed range check leaves this case unmatched and falls to default, so
                // '--frames 0' gets the same error as an unknown name with a value.
                case "--frames" when Count(value, 1, 10_000_000, out var n):
                    options = options with { Frames = n };
                    break;
                case "--cubes" when Count(value, 1, 10_000, out var n):
                    options = options with { Cubes = n };
                    break;
                case "--window" when Size(value, out var w, out var h):
                    options = options with { Width = w, Height = h };
                    break;
                case "--vertex":
                    // Paths are made absolute against the current directory now; whether the file
                    // exists is not checked here.
                    options = options with { VertexShader = Path.GetFullPath(value) };
                    break;
                case "--fragment":
                    options = options with { FragmentShader = Path.GetFullPath(value) };
                    break;
                case "--levels":
                    options = options with { LevelsFile = Path.GetFullPath(value) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                default:
                    error = $"bad option or value: '{name} {value}' (see --help)";
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as does a number
    /// too large for an int. Both bounds are inclusive.
    /// </summary>
    private static bool Count(string value, int min, int max, out int n) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;

    /// <summary>
    /// Splits at the first lower-case 'x': '540x960' gives 540 and 960. An empty width fails on x
    /// &gt; 0, and '540x960x2' fails because '960x2' is not a number. Each side must be 64 to
    /// 16384.
    /// </summary>
    private static bool Size(string value, out int width, out int height)
    {
        // Both are set first because the && chain can stop before either Count call assigns them.
        width = height = 0;
        var x = value.IndexOf('x');
        return x > 0 && Count(value[..x], 64, 16_384, out width) && Count(value[(x + 1)..], 64, 16_384, out height);
    }
}
