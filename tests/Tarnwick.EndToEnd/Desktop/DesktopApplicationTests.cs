/*
 * Runs DesktopApplication.OpenUrl against a small shell script that writes its arguments to a file
 * in the sandbox. The script runs as a process of its own, so a test that expects a record waits
 * for the marker file, and one that expects none gives the script time to appear. xUnit creates a
 * new instance for each case, so the constructor writes the script anew and Dispose clears up
 * after every case.
 */
using Tarnwick.Desktop.Services;
using Tarnwick.EndToEnd.Toolkit;
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>OpenUrl with a recording opener in place of xdg-open: what reaches the opener, and what never does.</summary>
public sealed class DesktopApplicationTests : IDisposable
{
    private readonly Sandbox sandbox = new();
    private readonly string opener;
    private readonly string record;

    public DesktopApplicationTests()
    {
        record = sandbox.PathOf("argv.txt");
        opener = sandbox.PathOf("opener.sh");
        // Shell builtins only: one line per argument, then a marker saying the record is complete.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{record}'\n: > '{record}.done'\n");
        // The script is started as a program, so it needs the execute bit. SetUnixFileMode throws
        // on Windows, hence the check.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose() => sandbox.Dispose();

    [Theory]
    [InlineData("https://example.com/shop", "https://example.com/shop")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/?q=$(touch PWNED);rm x", "https://example.com/?q=$(touch%20PWNED);rm%20x")]
    public void PassesTheAddressAsOneArgumentWithoutAShell(string url, string expected)
    {
        var app = new DesktopApplication(opener);

        Assert.True(app.OpenUrl(url));

        // One expected element shows that neither the space nor the semicolon split the address:
        // spaces arrive as %20, while "$(", ")" and ";" arrive unchanged.
        Assert.Equal([expected], WaitForRecord());
        Assert.False(File.Exists(sandbox.PathOf("PWNED")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("-h")]
    [InlineData("example.com")]
    [InlineData("")]
    public void RefusesEverythingButHttpAndHttps(string url)
    {
        var app = new DesktopApplication(opener);

        Assert.False(app.OpenUrl(url));

        // There is no event to wait for when nothing should happen, so a wrongly started opener
        // gets 200 ms to leave its record.
        Thread.Sleep(200);
        Assert.False(File.Exists(record), "the opener must not run");
    }

    [Fact]
    public void AMissingOpenerIsAFalseResultNotACrash()
    {
        var missing = sandbox.PathOf("no-such-opener");
        var app = new DesktopApplication(missing);
        // The log is shared by the whole process; clearing it keeps entries from earlier tests out
        // of both checks below.
        DebugLog.Clear();

        Assert.False(app.OpenUrl("https://example.com/"));

        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"the opener program '{missing}' is missing", StringComparison.Ordinal));
        Assert.DoesNotContain(DebugLog.Entries, e => e.Message.Contains("only http", StringComparison.Ordinal));
    }

    private string[] WaitForRecord()
    {
        // The script creates the marker only after the arguments are written, so waiting for it
        // avoids reading half a record. After ten seconds the wait ends anyway, and a missing
        // record then fails the test as an exception from ReadAllLines.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!File.Exists(record + ".done") && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        return File.ReadAllLines(record);
    }
}
