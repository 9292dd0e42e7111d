/*
 * Exercises CommandLine.TryParse through its three results: the success flag, the parsed options
 * and the error text. Accepted lines are checked value by value, refused ones by how their message
 * starts, so the wording after that prefix is free to change. The desktop options and the time
 * server's options are tested apart, because --time-server as the first argument selects a
 * different set, which knows --port but refuses --level.
 */
using Tarnwick.Desktop.Hosting;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // A --levels path with no file behind it is refused, so the test needs one that exists.
        // The file is empty, so parsing must succeed without regard to its contents.
        var levels = Path.GetTempFileName();
        try
        {
            // Both spellings are mixed on purpose: "--data-dir d" against "--screenshot=s/x.png",
            // "--levels path" against "--level=12". The screenshot is accepted only because
            // --frames is given too, and --bench-frames is left out because it cannot be combined
            // with --frames.
            var ok = CommandLine.TryParse(
                ["--data-dir", "d", "--screenshot=s/x.png", "--frames", "7", "--levels", levels, "--level=12", "--window", "600x900", "--no-msaa", "--version", "--startup-time", "--developer"],
                out var options,
                out var error);

            Assert.True(ok, error);
            // Relative paths come back absolute, resolved against the current directory; the
            // levels path is absolute already and is expected unchanged.
            Assert.Equal(Path.GetFullPath("d"), options.DataDirectory);
            Assert.Equal(Path.GetFullPath("s/x.png"), options.ScreenshotPath);
            Assert.Equal(7, options.Frames);
            Assert.Equal(levels, options.LevelsFile);
            Assert.Equal(12, options.Level);
            Assert.Equal((600, 900), (options.WindowWidth, options.WindowHeight));
            Assert.False(options.Msaa);
            Assert.Null(options.BenchFrames);
            Assert.False(options.ShowHelp);
            Assert.True(options.ShowVersion);
            Assert.True(options.PrintStartupTime);
            Assert.True(options.Developer);
        }
        finally
        {
            File.Delete(levels);
        }
    }

    [Fact]
    public void DefaultsAreAPortraitWindowAndNothingElse()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        // The comparison covers the whole object by value, so a newly added option whose parsed
        // default differs from its initial value fails here without an assertion of its own.
        Assert.Equal(new DesktopOptions { WindowWidth = 540, WindowHeight = 960 }, options);
    }

    /// <summary>
    /// The first string of a row is the expected start of the message, the rest become the
    /// arguments. "-3" is taken as the value of --frames, not as another option, and "540x20" has
    /// the right form but is still refused for its size. The .jpg row also passes --frames, so that
    /// the extension is the only thing wrong with it.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'level'", "level")]
    [InlineData("option '--data-dir' needs a value", "--data-dir")]
    [InlineData("option '--frames' wants a whole number from 1", "--frames", "-3")]
    [InlineData("option '--frames' wants a whole number from 1", "--frames", "2.5")]
    [InlineData("option '--bench-frames' wants a whole number from 1", "--bench-frames", "0")]
    [InlineData("option '--level' wants a whole number from 1", "--level", "x")]
    [InlineData("option '--window' wants WIDTHxHEIGHT", "--window", "540")]
    [InlineData("option '--window' wants WIDTHxHEIGHT", "--window", "540x20")]
    [InlineData("option '--window' wants WIDTHxHEIGHT", "--window", "x960")]
    [InlineData("option '--screenshot' wants a .png path", "--screenshot", "shot.jpg", "--frames", "1")]
    [InlineData("option '--screenshot' needs '--frames N'", "--screenshot", "shot.png")]
    [InlineData("option '--levels': no such file", "--levels", "/no/such/levels.json")]
    [InlineData("options '--bench-frames' and '--frames' cannot be combined", "--bench-frames", "10", "--frames", "10")]
    [InlineData("option '--bench-swipes' needs '--bench-frames N'", "--bench-swipes")]
    [InlineData("option '--help' takes no value", "--help=yes")]
    [InlineData("option '--no-msaa' takes no value", "--no-msaa=1")]
    [InlineData("option '--version' takes no value", "--version=2")]
    [InlineData("option '--render-test': no test scene 'nope'", "--render-test", "nope")]
    public void RefusesBadInputWithAMessageNamingIt(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Without --port the port is 8470. When --port is repeated the last one wins, in either
    /// spelling: 9001 then 9002 gives 9002.
    /// </summary>
    [Theory]
    [InlineData(8470, false, "--time-server")]
    [InlineData(9001, false, "--time-server", "--port", "9001")]
    [InlineData(9002, false, "--time-server", "--port=9001", "--port", "9002")]
    [InlineData(8470, true, "--time-server", "--help")]
    public void ReadsTheTimeServersPortAsTheFirstOption(int port, bool help, params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(port, options.TimeServerPort);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// 65536 is one past the highest port number, 65535. In the last row --time-server comes after
    /// another option, so it is no longer the mode switch and is refused as an unknown desktop
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--port 'x' is not a port number", "--time-server", "--port", "x")]
    [InlineData("--port '65536' is not a port number", "--time-server", "--port", "65536")]
    [InlineData("--port needs a number", "--time-server", "--port")]
    [InlineData("unknown option '--level' for the time server", "--time-server", "--level", "3")]
    [InlineData("unknown option '--time-server'", "--level", "3", "--time-server")]
    public void RefusesBadTimeServerInputWithAMessageNamingIt(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
