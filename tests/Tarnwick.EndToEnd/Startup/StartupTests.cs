/*
 * Starts the built game as a child process with different options and judges it from outside, by
 * exit code, printed lines, log, cache files and screenshots. GameProcess.Run waits for the end
 * and kills a run that exceeds its timeout, while the tests that need a game still running use
 * GameProcess.Start or GameSession. A null display stands for a machine without one, and the tests
 * that open a window start their own Xvfb. Every test has a fresh sandbox, so state passes between
 * starts only inside a test that reuses its sandbox.
 */
using Tarnwick.Desktop.Hosting;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Startup;

/// <summary>The built executable started as a user would: help, no display, bad options, a screenshot run.</summary>
public sealed class StartupTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan SoundsTimeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void HelpPrintsTheOptionsAndExitsZeroWithoutADisplay()
    {
        using var sandbox = new Sandbox();
        using var game = GameProcess.Run(null, sandbox, Timeout, "--help");

        Assert.True(game.ExitCode == 0, game.Describe());
        foreach (var option in new[] { "--data-dir", "--screenshot", "--frames", "--levels", "--level", "--bench-frames", "--window", "--no-msaa" })
        {
            Assert.True(game.StandardOutput.Contains(option, StringComparison.Ordinal), $"usage lacks {option}\n{game.Describe()}");
        }

        // Help that was asked for belongs on stdout alone.
        Assert.True(game.StandardError.Length == 0, game.Describe());
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionAndExitsZeroWithoutADisplay()
    {
        using var sandbox = new Sandbox();
        using var game = GameProcess.Run(null, sandbox, Timeout, "--version");

        Assert.True(game.ExitCode == 0, game.Describe());
        Assert.Equal($"Tarnwick {GameInfo.Version}\n", game.StandardOutput);
        // The pattern is open at the end, so a version with a suffix, such as 1.2.3-beta, matches
        // too.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameInfo.Version);
    }

    [Fact]
    public void WithoutADisplayOneClearLineAndExitOne()
    {
        using var sandbox = new Sandbox();
        using var game = GameProcess.Run(null, sandbox, Timeout, "--data-dir", sandbox.DataDirectory);

        Assert.True(game.ExitCode == 1, game.Describe());
        // Dropping empty entries removes the piece after the final newline, so "message\n" counts
        // as one line and not two.
        var lines = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, game.Describe());
        Assert.StartsWith("tarnwick: no display: DISPLAY is not set", lines[0], StringComparison.Ordinal);
        Assert.False(Directory.Exists(sandbox.DataDirectory), "nothing is written before the display check");
    }

    /// <summary>
    /// An unknown option, a frame count of zero and a screenshot path without a frame count are
    /// each refused. No display is given either, yet the code must be 2 and not the 1 of a missing
    /// display, so the options have to be judged before the display is looked for.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "out.png")]
    public void BadCommandLineOneLineAndExitTwo(params string[] arguments)
    {
        using var sandbox = new Sandbox();
        using var game = GameProcess.Run(null, sandbox, Timeout, arguments);

        Assert.True(game.ExitCode == 2, game.Describe());
        var lines = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].StartsWith("tarnwick: ", StringComparison.Ordinal), game.Describe());
    }

    [Fact]
    public void ABrokenLevelsFileIsRefusedWithTheReadersMessage()
    {
        using var sandbox = new Sandbox();
        // As with bad options, code 2 without a display means that the levels file is read and
        // refused before the display check.
        using var game = GameProcess.Run(null, sandbox, Timeout, "--levels", Fixtures.BrokenLevels);

        Assert.True(game.ExitCode == 2, game.Describe());
        var lines = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, game.Describe());
        Assert.StartsWith("tarnwick: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("broken.levels.json", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The null case passes no --window at all and so pins the default size of 540 x 960.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, 540, 960)]
    [InlineData("480x640", 480, 640)]
    public void ScreenshotHasTheWindowSizeAndShowsAPicture(string? window, int width, int height)
    {
        Requires.Xvfb();
        using var display = XvfbDisplay.Start();
        using var sandbox = new Sandbox();
        var shot = sandbox.PathOf("shots/first.png");
        string[] arguments = ["--data-dir", sandbox.DataDirectory, "--screenshot", shot, "--frames", "30"];
        if (window != null)
        {
            arguments = [.. arguments, "--window", window];
        }

        using var game = GameProcess.Run(display.Display, sandbox, Timeout, arguments);

        var context = game.Describe() + "\n--- Xvfb ---\n" + display.Log;
        Assert.True(game.ExitCode == 0, context);
        Assert.True(File.Exists(shot), "no screenshot\n" + context);
        Assert.Equal((width, height), PngImage.ReadSize(shot));
        var image = PngImage.Load(shot);
        // Two checks, because each misses a case: a bright but uniform picture passes the dark
        // test, and a mostly black one could still hold eight colours.
        Assert.True(image.DarkFraction() < 0.5, $"mostly black: nothing was drawn\n{context}");
        Assert.True(image.CountColors(limit: 16) >= 8, $"one flat colour\n{context}");
        var log = File.ReadAllLines(Path.Combine(sandbox.DataDirectory, "tarnwick.log"));
        Assert.Contains($"[info] Tarnwick {GameInfo.Version} (", log[0], StringComparison.Ordinal);
        Assert.Contains(log, line => line.Contains("screenshot saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four starts share one data folder, and their order matters: the first fills the cache, the
    /// second reads it and leaves a compile profile, the third meets damaged files, and the fourth
    /// meets a profile cut short.
    /// </summary>
    [SkippableFact]
    public void TheFontAtlasTheSoundsAndTheCompileProfileAreKeptForTheNextStartAndADamagedCacheIsMadeAgain()
    {
        Requires.Xvfb();
        using var display = XvfbDisplay.Start();
        using var sandbox = new Sandbox();
        var cache = Path.Combine(sandbox.DataDirectory, "cache");
        var atlas = Path.Combine(cache, "font-atlas.cache");
        var sounds = Path.Combine(cache, "sounds.cache");
        var profile = Path.Combine(cache, StartupCompileProfile.FileName);

        // The first start makes both; the sounds come in the background while the menu shows (slowly on a busy
        // machine: they are made at a low priority), so wait for the file rather than for a number of frames.
        using (var first = GameProcess.Start(display.Display, sandbox, "--data-dir", sandbox.DataDirectory, "--frames", "36000", "--no-msaa"))
        {
            // The wait ends at the first of three events: both files exist, the deadline passes or
            // the game exits. The assertion after the loop tells success from the other two.
            var deadline = DateTime.UtcNow + SoundsTimeout;
            while (!(File.Exists(atlas) && File.Exists(sounds)) && DateTime.UtcNow < deadline && !first.HasExited)
            {
                Thread.Sleep(100);
            }

            Assert.True(File.Exists(atlas) && File.Exists(sounds), first.Describe());
            Assert.Contains("menu playable", File.ReadAllText(Path.Combine(sandbox.DataDirectory, "tarnwick.log")), StringComparison.Ordinal);
            // This start is cut off, so the profile looked for further down has to come from the
            // second one, which runs its 90 frames and ends by itself.
            first.Kill();
        }

        using (var second = GameProcess.Run(display.Display, sandbox, Timeout, "--data-dir", sandbox.DataDirectory, "--frames", "90", "--no-msaa"))
        {
            Assert.True(second.ExitCode == 0, second.Describe());
            var log = File.ReadAllText(Path.Combine(sandbox.DataDirectory, "tarnwick.log"));
            Assert.Contains("renderer: font atlas read from", log, StringComparison.Ordinal);
            Assert.Contains("Sounds read from the cache", log, StringComparison.Ordinal);
        }

        // The runtime writes the profile as a start ends; a damaged one is checked, left unused and written again.
        Assert.True(File.Exists(profile), "no compile profile after a start that ended");
        foreach (var file in new[] { atlas, sounds, profile })
        {
            var bytes = File.ReadAllBytes(file);
            // Flipping one bit in the middle always changes the byte, 0x41 becoming 0x61 for
            // instance, and leaves the file's length as it was, so the damage cannot be noticed by
            // size.
            bytes[bytes.Length / 2] ^= 0x20;
            File.WriteAllBytes(file, bytes);
        }

        var shot = sandbox.PathOf("shots/rebuilt.png");
        using (var third = GameProcess.Run(display.Display, sandbox, Timeout, "--data-dir", sandbox.DataDirectory, "--frames", "30", "--no-msaa", "--screenshot", shot))
        {
            Assert.True(third.ExitCode == 0, third.Describe());
            var log = File.ReadAllText(Path.Combine(sandbox.DataDirectory, "tarnwick.log"));
            Assert.Contains("cache font-atlas.cache: damaged (its checksum does not match); it is made again", log, StringComparison.Ordinal);
            // The second start logged this very text, so the check relies on each start beginning
            // a new tarnwick.log.
            Assert.DoesNotContain("renderer: font atlas read from", log, StringComparison.Ordinal);
            // The picture must still have its colours when the atlas was made again during this
            // start.
            Assert.True(PngImage.Load(shot).CountColors(limit: 16) >= 8, third.Describe());
        }

        // Now the length is wrong instead of one bit. The range needs a profile of at least 100
        // bytes and throws on a shorter one.
        File.WriteAllBytes(profile, File.ReadAllBytes(profile)[..100]);
        using (var fourth = GameProcess.Run(display.Display, sandbox, Timeout, "--data-dir", sandbox.DataDirectory, "--frames", "30", "--no-msaa"))
        {
            Assert.True(fourth.ExitCode == 0, fourth.Describe());
            Assert.Contains("menu playable", File.ReadAllText(Path.Combine(sandbox.DataDirectory, "tarnwick.log")), StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedAndLeavesTheFirstOneAlone()
    {
        Requires.XvfbAndXDoTool();
        using var session = GameSession.Start();

        // The same display and the same sandbox as the running session, so the data folder is what
        // the two copies compete for.
        using var second = GameProcess.Run(session.Display.Display, session.Sandbox, Timeout, "--data-dir", session.Sandbox.DataDirectory, "--frames", "10");

        Assert.True(second.ExitCode == 1, second.Describe());
        Assert.Contains("Tarnwick is already running with this data folder", second.StandardError, StringComparison.Ordinal);
        // The sandbox was new and the first copy found no earlier log to rotate, so this file
        // could only come from the second copy.
        Assert.False(File.Exists(Path.Combine(session.Sandbox.DataDirectory, "tarnwick.previous.log")), "the second copy rotated the first one's log");
        Assert.False(session.Game.HasExited, session.Describe());
    }
}
