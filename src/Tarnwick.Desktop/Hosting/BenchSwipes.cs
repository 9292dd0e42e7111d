using System.Diagnostics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The moving bench (<c>--bench-swipes</c>): over the window's own input, presses Enter once during the
/// warm-up (the start menu's tap to play), then, while the frames are measured, Left and Right in turn every
/// <see cref="SwipeSeconds"/>, so the measured frames are those of a board in play whose cubes slide. Each press
/// is down for one frame and up the next, as a key tapped by hand.
/// </summary>
internal sealed class BenchSwipes : IInputSource
{
    /// <summary>Seconds between two scripted swipes (a slide takes 0.2 s, so cubes move about half the time).</summary>
    public const double SwipeSeconds = 0.4;

    /// <summary>Seconds into the warm-up when the level is started.</summary>
    public const double PlaySeconds = 0.8;

    private readonly IInputSource window;
    private readonly FrameStatistics statistics;
    private readonly long start = Stopwatch.GetTimestamp();
    private Key? held;
    private bool played;
    private long lastSwipe;
    private bool nextLeft = true;

    public BenchSwipes(IInputSource window, FrameStatistics statistics)
    {
        this.window = window;
        this.statistics = statistics;
    }

    public void Poll(InputState state)
    {
        window.Poll(state);
        if (held is { } up)
        {
            state.SetKeyState(up, held: false, wentDown: false, wentUp: true);
            held = null;
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (!played)
        {
            if (Stopwatch.GetElapsedTime(start, now).TotalSeconds >= PlaySeconds)
            {
                played = true;
                Press(state, Key.Enter);
            }

            return;
        }

        if (statistics.Measuring && (lastSwipe == 0 || Stopwatch.GetElapsedTime(lastSwipe, now).TotalSeconds >= SwipeSeconds))
        {
            lastSwipe = now;
            Press(state, nextLeft ? Key.Left : Key.Right);
            nextLeft = !nextLeft;
        }
    }

    private void Press(InputState state, Key key)
    {
        state.SetKeyState(key, held: true, wentDown: true, wentUp: false);
        held = key;
    }
}
