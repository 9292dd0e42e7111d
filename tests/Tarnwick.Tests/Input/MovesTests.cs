/*
 * Drives the swipe counter through a headless host with scripted touches, then reads the count,
 * the label text and the log. Both tests share static state with other code, the counter and the
 * debug log, so each clears them before its first press.
 */
using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Input;

public class MovesTests
{
    /// <summary>Finger positions are x offsets from the press at (100, 100), one frame each, then a release there.</summary>
    [Theory]
    [InlineData(false, new[] { 21f, 42f, 63f }, -3, "Swipe Right")]
    [InlineData(true, new[] { 21f, 42f, 63f }, -1, "Swipe Right")]
    [InlineData(false, new[] { -30f, -30f }, -1, "Swipe Left")]
    [InlineData(false, new[] { 20f }, 0, null)]
    public void CountsSwipesDownFromZero(bool onlyAfterRelease, float[] offsets, int expected, string? line)
    {
        // With offsets 21, 42 and 63 each step is 21 px from the last counted point, so three
        // swipes count; with release-only detection the same drag counts once. Repeating -30 adds
        // nothing, because the second frame has not moved from that point, and 20 px is too short
        // to count.
        using var host = new HeadlessHost();
        host.Input.PointerMode = ScriptedPointerMode.Touch;
        DebugLog.Clear();
        Moves.moves = 0;
        var holder = host.Engine.Scenes.Active.CreateObject("Counter");
        var text = holder.AddComponent<UiText>();
        var counter = holder.AddComponent<Moves>();
        counter.movestext = text;
        counter.detectSwipeOnlyAfterRelease = onlyAfterRelease;

        host.Press(new Vector2(100, 100));
        foreach (var offset in offsets)
        {
            host.MoveTo(new Vector2(100 + offset, 100));
        }

        host.Release();
        host.Step();

        Assert.Equal(expected, Moves.moves);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.True(DebugLog.Contains(LogLevel.Info, "Moves" + text.Text));
        if (line != null)
        {
            Assert.True(DebugLog.Contains(LogLevel.Info, line));
        }
    }

    [Fact]
    public void EqualDistancesAreNoSwipeAndUpIsUp()
    {
        using var host = new HeadlessHost();
        host.Input.PointerMode = ScriptedPointerMode.Touch;
        DebugLog.Clear();
        Moves.moves = 0;
        host.Engine.Scenes.Active.CreateObject("Counter").AddComponent<Moves>();

        // At (30, 30) the two distances tie, so nothing counts; at (30, 70) the vertical one is
        // larger and the count drops to -1.
        host.Press(new Vector2(0, 0));
        host.MoveTo(new Vector2(30, 30));
        Assert.Equal(0, Moves.moves);
        host.MoveTo(new Vector2(30, 70));
        Assert.Equal(-1, Moves.moves);
        Assert.True(DebugLog.Contains(LogLevel.Info, "Swipe UP"));
    }
}
