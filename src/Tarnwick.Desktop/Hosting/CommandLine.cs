/*
 * Turns an argument list into one DesktopOptions or one line of error text. TryParse builds a
 * fresh Syntax, which holds the option and command symbols, lets the library parse against it, and
 * reads values only after FlagGivenAValue and FirstError have found no fault. The value parsers
 * inside Syntax report a refusal with AddError and return null; FirstError later turns the first
 * such report into the message. Rules that span several options come last, in CheckCombination.
 * The help texts are produced by running the same symbols with --help into a string, so help and
 * parsing share one definition.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Tarnwick.Desktop.TimeServer;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/> with System.CommandLine, as the level tool does. Options
/// take their value as the next argument or after '=' (<c>--level 3</c>, <c>--level=3</c>); a later repeat of an
/// option replaces the earlier value. <c>--time-server [--port N]</c>, as the first argument, runs only the
/// loopback time server. Response files and directives are off: every argument is taken as written. Any fault
/// gives one message naming the option and the value, meant for a single line on stderr.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Inclusive upper limit used by Count, which also parses --level, so a refused level number
    /// quotes this limit too.
    /// </summary>
    public const int MaxFrames = 10_000_000;
    /// <summary>
    /// Both limits are inclusive and apply to each side on its own: 64x64 is accepted, 63x64 is
    /// not.
    /// </summary>
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16_384;

    /// <summary>The game's help text: every option with what it does.</summary>
    public static string Usage => HelpText([]);

    /// <summary>The time server's help text (<c>--time-server --help</c>).</summary>
    public static string TimeServerUsage => HelpText([TimeServerProgram.Flag]);

    /// <summary>The renderer's test scenes that <c>--render-test</c> accepts.</summary>
    public static IReadOnlyList<string> RenderTestNames => Rendering.RenderTestScenes.Names;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Set first because every return path must assign it. After a parse fault the caller gets
        // these defaults, but after a refused combination it gets the refused options, so the
        // result counts only when the method returns true.
        options = new DesktopOptions();
        if (args.Count == 0)
        {
            // A player's start (no arguments) is the defaults: the parser's first use alone takes about 15 ms.
            error = string.Empty;
            return true;
        }

        // Symbols are matched by reference, both in the command comparison and in GetValue, so one
        // Syntax instance has to serve the whole parse.
        var syntax = new Syntax();
        var parsed = syntax.Root.Parse(args, Syntax.Configuration);
        var timeServer = parsed.CommandResult.Command == syntax.TimeServer;
        // The library also finds the subcommand after root options. For "--no-msaa --time-server"
        // it selects the time server, but args[0] is "--no-msaa", so the call is refused here.
        if (timeServer && (args.Count == 0 || args[0] != TimeServerProgram.Flag))
        {
            error = $"unknown option '{TimeServerProgram.Flag}' (see --help)";
            return false;
        }

        // The flag check goes first, since the library's own complaint about "--no-msaa=1" would
        // name only the stray "1". Each check clears the error when it finds nothing, so the text
        // left is that of the check that returned true.
        if (FlagGivenAValue(args, syntax, out error) || FirstError(parsed, timeServer, out error))
        {
            return false;
        }

        // Help is only recorded here, not run: the library picks the help action during the parse,
        // for the root and the time server alike.
        var help = parsed.Action is HelpAction;
        if (timeServer)
        {
            // An absent --port reads as null and becomes the default port. The game's options are
            // not read in this branch, so they keep their defaults and need no combination check.
            options = new DesktopOptions { ShowHelp = help, TimeServerPort = parsed.GetValue(syntax.Port) ?? TimeServerProgram.DefaultPort };
            return true;
        }

        // Null when --window was not given; both sides then fall back to their defaults together,
        // as the parser never yields just one side.
        var window = parsed.GetValue(syntax.Window);
        // The two "no" flags are stored inverted: an absent flag reads as false, so Msaa and
        // Shadows are on unless switched off.
        options = new DesktopOptions
        {
            ShowHelp = help,
            ShowVersion = parsed.GetValue(syntax.Version),
            Msaa = !parsed.GetValue(syntax.NoMsaa),
            Shadows = !parsed.GetValue(syntax.NoShadows),
            PrintStartupTime = parsed.GetValue(syntax.StartupTime),
            Developer = parsed.GetValue(syntax.Developer),
            DataDirectory = parsed.GetValue(syntax.DataDir),
            IconFolder = parsed.GetValue(syntax.WriteIcons),
            ScreenshotPath = parsed.GetValue(syntax.Screenshot),
            LevelsFile = parsed.GetValue(syntax.Levels),
            Level = parsed.GetValue(syntax.Level),
            Frames = parsed.GetValue(syntax.Frames),
            BenchFrames = parsed.GetValue(syntax.BenchFrames),
            BenchSwipes = parsed.GetValue(syntax.BenchSwipes),
            RenderTest = parsed.GetValue(syntax.RenderTest),
            WindowWidth = window?.Width ?? DesktopOptions.DefaultWidth,
            WindowHeight = window?.Height ?? DesktopOptions.DefaultHeight,
        };
        return CheckCombination(options, out error);
    }

    private static string HelpText(string[] command)
    {
        var syntax = new Syntax();
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        // An empty command gives the root's help, the time server's flag gives that of the
        // subcommand. Output and errors both go to the string writer, so nothing reaches the
        // console.
        syntax.Root.Parse([.. command, "--help"], Syntax.Configuration).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString();
    }

    // The library splits "--no-msaa=1" into the flag and a stray "1"; the game names the flag instead.
    private static bool FlagGivenAValue(IReadOnlyList<string> args, Syntax syntax, out string error)
    {
        error = string.Empty;
        foreach (var arg in args)
        {
            // IndexOf gives -1 without an '='. Requiring more than 2 means at least one character
            // follows the dashes. In "--no-msaa=1" the index is 9, so the name tested is
            // "--no-msaa"; "--level=3" passes because --level is no flag.
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 && syntax.IsFlag(arg[..equals]))
            {
                error = $"option '{arg[..equals]}' takes no value";
                return true;
            }
        }

        return false;
    }

    // One message for the first fault: a value a parser below refused (its own message), an option without its
    // value, or an argument no option takes.
    private static bool FirstError(ParseResult parsed, bool timeServer, out string error)
    {
        error = string.Empty;
        if (parsed.Errors.Count == 0)
        {
            return false;
        }

        // Only the first fault is reported, even if the parse collected several.
        var first = parsed.Errors[0];
        if (first.SymbolResult is OptionResult option)
        {
            var name = option.Option.Name;
            // The tokens are the values the option received. "--level abc" has one, so the message
            // from Count is used as it is; a bare "--level" has none and gets the text about a
            // missing value.
            error = option.Tokens.Count > 0 ? first.Message
                : timeServer ? $"{name} needs a number"
                : $"option '{name}' needs a value (see --help)";
        }
        else if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            error = timeServer ? $"unknown option '{token}' for the time server" : $"unknown option '{token}' (see --help)";
        }
        else
        {
            // The library's own wording may span lines, so the breaks become spaces to keep the
            // message on one line.
            error = first.Message.ReplaceLineEndings(" ").Trim();
        }

        return true;
    }

    /// <summary>
    /// Holds the rules that no single value parser can check, because each sees only its own
    /// option. The first broken rule decides the message.
    /// </summary>
    private static bool CheckCombination(DesktopOptions options, out string error)
    {
        error = string.Empty;
        // Either frame count satisfies this rule; giving both is caught by the next one.
        if (options.ScreenshotPath != null && options.Frames == null && options.BenchFrames == null)
        {
            error = "option '--screenshot' needs '--frames N' (or '--bench-frames N') to say after how many frames";
            return false;
        }

        if (options.BenchFrames != null && options.Frames != null)
        {
            error = "options '--bench-frames' and '--frames' cannot be combined";
            return false;
        }

        if (options.BenchSwipes && options.BenchFrames == null)
        {
            error = "option '--bench-swipes' needs '--bench-frames N'";
            return false;
        }

        return true;
    }

    /// <summary>The game's options and the time server's, as the library's symbols.</summary>
    private sealed class Syntax
    {
        public static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

        public Syntax()
        {
            Root = new RootCommand($"{GameInfo.Title}: slide jelly cubes toward a wall, merge each colour into one.");
            Root.Directives.Clear();
            // Runs backwards because RemoveAt shifts the later entries. The library's version
            // option has to go so that the --version added below is the only option with that
            // name.
            for (var i = Root.Options.Count - 1; i >= 0; i--)
            {
                switch (Root.Options[i])
                {
                    case HelpOption helpOption:
                        helpOption.Description = "show this text and exit";
                        // The library adds further short spellings by default; clearing them
                        // leaves --help and -h.
                        helpOption.Aliases.Clear();
                        helpOption.Aliases.Add("-h");
                        break;
                    case VersionOption:
                        // The game prints its own version line (below).
                        Root.Options.RemoveAt(i);
                        break;
                }
            }

            // Flag and Value add each option to Root as they create it, so the order of these
            // assignments is the order of Root.Options.
            Version = Flag("--version", "print the game's version and exit");
            DataDir = Value("--data-dir", "DIR", "keep preferences and the log in DIR (default: the per-user data folder)", r => FullPath(r));
            Window = Value("--window", "WxH", "initial window size in pixels (default: 540x960)", WindowSize);
            NoMsaa = Flag("--no-msaa", "draw without 4x multisampling (faster on software GL)");
            NoShadows = Flag("--no-shadows", "draw without the key light's shadows (faster on software GL)");
            Levels = Value("--levels", "FILE", "play the levels database in FILE instead of the shipped one", LevelsFile);
            // Count checks only the range 1 to MaxFrames; whether the levels database has a level
            // N is not checked here.
            Level = Value("--level", "N", "start this run at level N (the saved level is left as it is)", Count);
            Developer = Flag("--developer", "let F1 open the developer panel (level jumps, free gems)");
            Frames = Value("--frames", "N", "run N frames, then exit", Count);
            Screenshot = Value("--screenshot", "PATH", "with --frames or --bench-frames: save the last frame as a PNG at PATH, then exit", ScreenshotPath);
            StartupTime = Flag("--startup-time", "print the milliseconds from the process start to the first frame shown and to the first frame of the playable start menu");
            BenchFrames = Value("--bench-frames", "N", "run N frames uncapped and print frame time statistics, then exit", Count);
            BenchSwipes = Flag("--bench-swipes", "with --bench-frames: start the level, then swipe left and right in turn during the measured frames");
            RenderTest = Value("--render-test", "NAME", $"show a renderer test scene instead of the game ({string.Join(", ", RenderTestNames)})", RenderTestName);
            WriteIcons = Value("--write-icons", "DIR", "write the game's icon files (PNG, ICNS, ICO) into DIR and exit", r => FullPath(r));

            // Built by hand because Value would add it to Root. It belongs to the time server's
            // command only, so "--port 80" without --time-server is reported as an unknown option.
            Port = new Option<int?>("--port")
            {
                Description = $"port to listen on, 1 to 65535 (default {TimeServerProgram.DefaultPort})",
                HelpName = "N",
                Arity = ArgumentArity.OneOrMore,
                CustomParser = PortNumber,
            };
            TimeServer = new Command(
                TimeServerProgram.Flag,
                "as the first option: run only the loopback time server, which answers GET requests on http://127.0.0.1:N/ with the UTC date and time (yyyy-MM-dd/HH:mm:ss)")
            {
                Port,
            };
            Root.Subcommands.Add(TimeServer);
            // TryParse never invokes these actions. The root still needs one, since the library
            // reports a missing subcommand for a command that has subcommands but no action.
            Root.SetAction(_ => 0);
            TimeServer.SetAction(_ => 0);
        }

        public RootCommand Root { get; }

        public Command TimeServer { get; }

        public Option<int?> Port { get; }

        public Option<bool> Version { get; }

        public Option<string?> DataDir { get; }

        public Option<(int Width, int Height)?> Window { get; }

        public Option<bool> NoMsaa { get; }

        public Option<bool> NoShadows { get; }

        public Option<string?> Levels { get; }

        public Option<int?> Level { get; }

        public Option<bool> Developer { get; }

        public Option<int?> Frames { get; }

        public Option<string?> Screenshot { get; }

        public Option<bool> StartupTime { get; }

        public Option<int?> BenchFrames { get; }

        public Option<bool> BenchSwipes { get; }

        public Option<string?> RenderTest { get; }

        public Option<string?> WriteIcons { get; }

        public bool IsFlag(string name)
        {
            foreach (var option in Root.Options)
            {
                // A flag is recognised by an arity of zero, which Flag sets. Only the root's
                // options are searched, so --port is not considered.
                if (option.Arity.MaximumNumberOfValues == 0 && (option.Name == name || option.Aliases.Contains(name)))
                {
                    return true;
                }
            }

            return false;
        }

        private Option<bool> Flag(string name, string description)
        {
            // By default a bool option also accepts an optional true or false after it. Zero arity
            // makes its presence alone mean true and leaves the next argument to be matched
            // separately.
            var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
            Root.Options.Add(option);
            return option;
        }

        // Each repeat of the option takes one value and the last one counts.
        private Option<T?> Value<T>(string name, string helpName, string description, Func<ArgumentResult, T?> parse)
        {
            // All repeats reach the parser in a single call: "--level 3 --level 5" arrives as the
            // tokens 3 and 5. Earlier values are not checked, so "--level x --level 5" gives 5. In
            // "--level 3 5" the 5 is left unmatched and becomes an error.
            var option = new Option<T?>(name)
            {
                Description = description,
                HelpName = helpName,
                Arity = ArgumentArity.OneOrMore,
                AllowMultipleArgumentsPerToken = false,
                CustomParser = parse,
            };
            Root.Options.Add(option);
            return option;
        }

        /// <summary>
        /// The cast holds because these parsers are attached to options only; on a command's plain
        /// argument it would throw.
        /// </summary>
        private static string NameOf(ArgumentResult result) => ((OptionResult)result.Parent!).Option.Name;

        /// <summary>
        /// Needs at least one token, which the arity of one or more calls for; allowing zero values
        /// would make this index throw.
        /// </summary>
        private static string LastValue(ArgumentResult result) => result.Tokens[^1].Value;

        /// <summary>
        /// Like the other parsers, returns null only together with an added error. TryParse stops
        /// on that error, so a refused value is never mistaken for an option that was not given.
        /// </summary>
        private static string? FullPath(ArgumentResult result)
        {
            var name = NameOf(result);
            var value = LastValue(result);
            if (string.IsNullOrWhiteSpace(value))
            {
                result.AddError($"option '{name}' needs a non-empty path");
                return null;
            }

            try
            {
                // A relative path is resolved against the working directory at parse time, so a
                // later change of directory does not move it. Whether the path exists is not
                // checked.
                return Path.GetFullPath(value);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                result.AddError($"option '{name}': bad path '{value}' ({e.Message})");
                return null;
            }
        }

        private static string? ScreenshotPath(ArgumentResult result)
        {
            var shot = FullPath(result);
            // Null means FullPath has already added its error, so the test is skipped rather than
            // adding a second one. The ending may be in either case, such as ".PNG".
            if (shot != null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"option '--screenshot' wants a .png path, not '{LastValue(result)}'");
                return null;
            }

            return shot;
        }

        private static string? LevelsFile(ArgumentResult result)
        {
            var levels = FullPath(result);
            // File.Exists is false for a directory as well, so a folder is refused with the same
            // message. The message quotes the path as typed, not the resolved one.
            if (levels != null && !File.Exists(levels))
            {
                result.AddError($"option '--levels': no such file '{LastValue(result)}'");
                return null;
            }

            return levels;
        }

        private static int? Count(ArgumentResult result)
        {
            var value = LastValue(result);
            // NumberStyles.None admits digits only, so "+5", "-1", " 5" and "1,000" fail. A number
            // too large for an int fails the parse and gets the same message as one that is out of
            // range.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > MaxFrames)
            {
                result.AddError($"option '{NameOf(result)}' wants a whole number from 1 to {MaxFrames}, not '{value}'");
                return null;
            }

            return count;
        }

        private static string? RenderTestName(ArgumentResult result)
        {
            var value = LastValue(result);
            // The match is exact, including case.
            if (!RenderTestNames.Contains(value))
            {
                result.AddError($"option '--render-test': no test scene '{value}' (one of {string.Join(", ", RenderTestNames)})");
                return null;
            }

            return value;
        }

        private static (int Width, int Height)? WindowSize(ArgumentResult result)
        {
            var value = LastValue(result);
            // The first x splits the value: "800x600" has it at index 3, giving 800 and 600.
            // "x600" fails because the index must be above 0, "800x" because the height is empty,
            // and "800x600x2" because "600x2" is not a number.
            var x = value.IndexOfAny(['x', 'X']);
            if (x > 0 &&
                int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
                int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
                width >= MinWindowSide && width <= MaxWindowSide && height >= MinWindowSide && height <= MaxWindowSide)
            {
                return (width, height);
            }

            result.AddError($"option '--window' wants WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} pixels, not '{value}'");
            return null;
        }

        private static int? PortNumber(ArgumentResult result)
        {
            var value = LastValue(result);
            // Port 0, which normally asks the system to choose a free port, is refused along with
            // anything above 65535.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
            {
                result.AddError($"--port '{value}' is not a port number (1 to 65535)");
                return null;
            }

            return port;
        }
    }
}
