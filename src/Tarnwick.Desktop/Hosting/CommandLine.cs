using System.Globalization;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/>. Options take their value as the next argument or
/// after '=' (<c>--level 3</c>, <c>--level=3</c>); a later repeat of an option replaces the earlier value.
/// Any fault gives one message naming the option and the value, meant for a single line on stderr.
/// </summary>
public static class CommandLine
{
    public const int MaxFrames = 10_000_000;
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16_384;

    public const string Usage =
        "Usage: Tarnwick.Desktop [options]\n" +
        "\n" +
        "Options:\n" +
        "  --help                 show this text and exit\n" +
        "  --version              print the game's version and exit\n" +
        "  --data-dir DIR         keep preferences and the log in DIR (default: the per-user data folder)\n" +
        "  --window WxH           initial window size in pixels (default: 540x960)\n" +
        "  --no-msaa              draw without 4x multisampling (faster on software GL)\n" +
        "  --no-shadows           draw without the key light's shadows (faster on software GL)\n" +
        "  --levels FILE          play the levels database in FILE instead of the shipped one\n" +
        "  --level N              start this run at level N (the saved level is left as it is)\n" +
        "  --developer            let F1 open the developer panel (level jumps, free gems)\n" +
        "  --frames N             run N frames, then exit\n" +
        "  --screenshot PATH      with --frames: save the last frame as a PNG at PATH, then exit\n" +
        "  --startup-time         print the milliseconds from the process start to the first frame shown\n" +
        "  --bench-frames N       run N frames uncapped and print frame time statistics, then exit\n" +
        "  --render-test NAME     show a renderer test scene instead of the game (handedness, cubes, wobble, showcase)\n" +
        "  --write-icons DIR      write the game's icon files (PNG, ICNS, ICO) into DIR and exit\n" +
        "  --time-server          run only the loopback time server (with --port N; see --time-server --help)\n";

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (name is "--help" or "-h" or "--version" or "--no-msaa" or "--no-shadows" or "--startup-time" or "--developer")
            {
                if (inlineValue != null)
                {
                    error = $"option '{name}' takes no value";
                    return false;
                }

                options = name switch
                {
                    "--version" => options with { ShowVersion = true },
                    "--no-msaa" => options with { Msaa = false },
                    "--no-shadows" => options with { Shadows = false },
                    "--startup-time" => options with { PrintStartupTime = true },
                    "--developer" => options with { Developer = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            if (!IsValueOption(name))
            {
                error = $"unknown option '{arg}' (see --help)";
                return false;
            }

            string value;
            if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                error = $"option '{name}' needs a value (see --help)";
                return false;
            }

            if (!TryApply(name, value, ref options, out error))
            {
                return false;
            }
        }

        return CheckCombination(options, out error);
    }

    /// <summary>The renderer's test scenes that <c>--render-test</c> accepts.</summary>
    public static IReadOnlyList<string> RenderTestNames => Rendering.RenderTestScenes.Names;

    private static bool IsValueOption(string name) =>
        name is "--data-dir" or "--window" or "--levels" or "--level" or "--frames" or "--screenshot" or "--bench-frames"
            or "--render-test" or "--write-icons";

    private static bool TryApply(string name, string value, ref DesktopOptions options, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--data-dir":
                if (!TryFullPath(name, value, out var dataDir, out error))
                {
                    return false;
                }

                options = options with { DataDirectory = dataDir };
                return true;
            case "--write-icons":
                if (!TryFullPath(name, value, out var icons, out error))
                {
                    return false;
                }

                options = options with { IconFolder = icons };
                return true;
            case "--screenshot":
                if (!TryFullPath(name, value, out var shot, out error))
                {
                    return false;
                }

                if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"option '--screenshot' wants a .png path, not '{value}'";
                    return false;
                }

                options = options with { ScreenshotPath = shot };
                return true;
            case "--levels":
                if (!TryFullPath(name, value, out var levels, out error))
                {
                    return false;
                }

                if (!File.Exists(levels))
                {
                    error = $"option '--levels': no such file '{value}'";
                    return false;
                }

                options = options with { LevelsFile = levels };
                return true;
            case "--level":
                if (!TryCount(name, value, out var level, out error))
                {
                    return false;
                }

                options = options with { Level = level };
                return true;
            case "--frames":
                if (!TryCount(name, value, out var frames, out error))
                {
                    return false;
                }

                options = options with { Frames = frames };
                return true;
            case "--bench-frames":
                if (!TryCount(name, value, out var bench, out error))
                {
                    return false;
                }

                options = options with { BenchFrames = bench };
                return true;
            case "--render-test":
                if (!RenderTestNames.Contains(value))
                {
                    error = $"option '--render-test': no test scene '{value}' (one of {string.Join(", ", RenderTestNames)})";
                    return false;
                }

                options = options with { RenderTest = value };
                return true;
            case "--window":
                if (!TryWindowSize(value, out var width, out var height, out error))
                {
                    return false;
                }

                options = options with { WindowWidth = width, WindowHeight = height };
                return true;
            default:
                error = $"unknown option '{name}' (see --help)";
                return false;
        }
    }

    private static bool CheckCombination(DesktopOptions options, out string error)
    {
        error = string.Empty;
        if (options.ScreenshotPath != null && options.Frames == null)
        {
            error = "option '--screenshot' needs '--frames N' to say after how many frames";
            return false;
        }

        if (options.BenchFrames != null && options.Frames != null)
        {
            error = "options '--bench-frames' and '--frames' cannot be combined";
            return false;
        }

        return true;
    }

    private static bool TryFullPath(string name, string value, out string path, out string error)
    {
        path = string.Empty;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"option '{name}' needs a non-empty path";
            return false;
        }

        try
        {
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"option '{name}': bad path '{value}' ({e.Message})";
            return false;
        }
    }

    private static bool TryCount(string name, string value, out int count, out string error)
    {
        error = string.Empty;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1 || count > MaxFrames)
        {
            error = $"option '{name}' wants a whole number from 1 to {MaxFrames}, not '{value}'";
            return false;
        }

        return true;
    }

    private static bool TryWindowSize(string value, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        error = $"option '--window' wants WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} pixels, not '{value}'";
        var x = value.IndexOfAny(['x', 'X']);
        if (x <= 0)
        {
            return false;
        }

        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return false;
        }

        if (width < MinWindowSide || width > MaxWindowSide || height < MinWindowSide || height > MaxWindowSide)
        {
            return false;
        }

        error = string.Empty;
        return true;
    }
}
