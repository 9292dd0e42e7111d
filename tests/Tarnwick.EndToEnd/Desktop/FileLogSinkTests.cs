/*
 * Checks FileLogSink against real files in a sandbox folder. Two runs of the game are imitated by
 * opening two sinks in turn on the same folder, the first disposed before the second opens.
 * Opening the second must move the first log to PreviousFileName and start an empty one, and a
 * failure to open must come back as null with a reason, not as an exception.
 */
using Tarnwick.Desktop.Hosting;
using Tarnwick.EndToEnd.Toolkit;
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class FileLogSinkTests
{
    [Fact]
    public void EachRunWritesAFreshLogAndKeepsThePreviousOne()
    {
        using var sandbox = new Sandbox();
        Directory.CreateDirectory(sandbox.DataDirectory);

        using (var first = FileLogSink.TryOpen(sandbox.DataDirectory, out _)!)
        {
            first.Write(new LogEntry(LogLevel.Warning, "first run"));

            // Flushed per line: readable while the game still runs.
            Assert.Contains("[warning] first run", GameSession.ReadShared(first.Path), StringComparison.Ordinal);
        }

        using (var second = FileLogSink.TryOpen(sandbox.DataDirectory, out _)!)
        {
            second.Write(new LogEntry(LogLevel.Error, "second run"));
        }

        var current = File.ReadAllText(Path.Combine(sandbox.DataDirectory, FileLogSink.FileName));
        var previous = File.ReadAllText(Path.Combine(sandbox.DataDirectory, FileLogSink.PreviousFileName));
        Assert.Contains("[error] second run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("first run", current, StringComparison.Ordinal);
        Assert.Contains("first run", previous, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableFolderGivesTheReasonInsteadOfASink()
    {
        using var sandbox = new Sandbox();
        // An ordinary file stands where the folder should be, so no log can be created beneath it,
        // whatever rights the user running the tests has.
        var notAFolder = sandbox.PathOf("file");
        File.WriteAllText(notAFolder, string.Empty);

        Assert.Null(FileLogSink.TryOpen(notAFolder, out var error));
        Assert.Contains("cannot write the log file", error, StringComparison.Ordinal);
    }
}
