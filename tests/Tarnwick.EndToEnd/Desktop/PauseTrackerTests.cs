using Tarnwick.Desktop.Hosting;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class PauseTrackerTests
{
    /// <summary>Frames of window state as "m" (minimised) / "f" (focused) / "-" (neither), and the paused flag after each.</summary>
    [Theory]
    [InlineData("- - -", "0 0 0")] // never focused (no window manager): keeps running
    [InlineData("f - f", "0 1 0")] // focus lost after it was had: paused until it is back
    [InlineData("- f - -", "0 0 1 1")]
    [InlineData("m f", "1 0")] // minimised pauses even before any focus
    [InlineData("f mf f", "0 1 0")] // minimised while still reported focused
    [InlineData("- m -", "0 1 0")]
    public void PausesWhenMinimisedOrAfterFocusWasLost(string frames, string expected)
    {
        var tracker = new PauseTracker();
        var states = frames.Split(' ');
        var wanted = expected.Split(' ');
        var previous = false;
        for (var i = 0; i < states.Length; i++)
        {
            var changed = tracker.Update(states[i].Contains('m'), states[i].Contains('f'));
            var paused = wanted[i] == "1";
            Assert.True(paused == tracker.Paused, $"frame {i} ({states[i]})");
            Assert.Equal(paused != previous, changed);
            previous = paused;
        }
    }
}
