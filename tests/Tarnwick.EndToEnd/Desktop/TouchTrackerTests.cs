/*
 * Feeds TouchTracker the fingers that are down, one frame at a time, and reads the resulting
 * touches from InputState. The phase follows from comparing a finger with the frame before: a new
 * id begins, an unchanged position is stationary, a changed one has moved and a missing id ends.
 */
using System.Numerics;
using Tarnwick.Desktop.Input;
using Tarnwick.Platform.Input;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class TouchTrackerTests
{
    private readonly TouchTracker tracker = new();
    private readonly InputState state = new();

    [Fact]
    public void PhasesFollowTheFingersFromFrameToFrame()
    {
        Frame((7, 10, 10));
        AssertTouches((7, TouchPhase.Began, 10, 10));

        Frame((7, 10, 10), (3, 50, 60));
        AssertTouches((7, TouchPhase.Stationary, 10, 10), (3, TouchPhase.Began, 50, 60));

        // Finger 7 is absent, so it is reported once more, at its last position and after the
        // finger still down. Finger 3 went from x 50 to 55, hence the delta of (5, 0).
        Frame((3, 55, 60));
        AssertTouches((3, TouchPhase.Moved, 55, 60), (7, TouchPhase.Ended, 10, 10));
        Assert.Equal(new Vector2(5, 0), state.GetTouch(0).DeltaPosition);

        Frame();
        AssertTouches((3, TouchPhase.Ended, 55, 60));

        Frame();
        AssertTouches();
    }

    [Fact]
    public void CancelEndsEveryTouchAsCanceledOnce()
    {
        Frame((1, 5, 5), (2, 6, 6));
        // The cancel comes between frames and shows in the next one, where it overrides the
        // Stationary phase these unmoved fingers would otherwise have.
        tracker.CancelAll();
        Frame((1, 5, 5), (2, 6, 6));
        AssertTouches((1, TouchPhase.Canceled, 5, 5), (2, TouchPhase.Canceled, 6, 6));

        // Fingers still down after a cancel start over.
        Frame((1, 5, 5));
        AssertTouches((1, TouchPhase.Began, 5, 5));
    }

    /// <summary>
    /// The order matters: both objects begin the frame, the points are added, and only EndFrame
    /// hands the touches to the state.
    /// </summary>
    private void Frame(params (int Id, float X, float Y)[] points)
    {
        state.BeginFrame();
        tracker.BeginFrame();
        foreach (var p in points)
        {
            tracker.Add(p.Id, new Vector2(p.X, p.Y));
        }

        tracker.EndFrame(state);
    }

    private void AssertTouches(params (int Id, TouchPhase Phase, float X, float Y)[] expected)
    {
        Assert.Equal(expected.Length, state.TouchCount);
        for (var i = 0; i < expected.Length; i++)
        {
            var touch = state.GetTouch(i);
            Assert.Equal((expected[i].Id, expected[i].Phase, new Vector2(expected[i].X, expected[i].Y)), (touch.FingerId, touch.Phase, touch.Position));
        }
    }
}
