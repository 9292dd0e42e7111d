/*
 * Checks that the static `DebugLog` keeps entries in order with their levels, and that `Contains`
 * needs level and text to match.
 */
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class DebugLogTests
{
    [Fact]
    public void KeepsLinesWithTheirLevelUntilCleared()
    {
        // Entries from other tests may still be there, and the list is compared whole.
        DebugLog.Clear();
        DebugLog.Log("plain");
        DebugLog.LogWarning("careful");
        DebugLog.LogError("broken");

        Assert.Equal(
            new[] { new LogEntry(LogLevel.Info, "plain"), new LogEntry(LogLevel.Warning, "careful"), new LogEntry(LogLevel.Error, "broken") },
            DebugLog.Entries);
        Assert.True(DebugLog.Contains(LogLevel.Error, "broken"));
        Assert.False(DebugLog.Contains(LogLevel.Info, "broken"));

        DebugLog.Clear();
        Assert.Empty(DebugLog.Entries);
    }
}
