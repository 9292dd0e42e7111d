/*
 * Checks that scripted mouse, touch and key input reaches `InputState` one frame at a time, with
 * presses and releases visible for a single frame. `Press`, `MoveTo` and `Release` on the host
 * each take a frame of their own, whereas `Input.KeyDown` and `KeyUp` only set the script and need
 * a `Step` after them.
 */
using System.Numerics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class InputTests
{
    [Fact]
    public void MouseButtonEdgesLastOneFrame()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;

        host.Press(new Vector2(10f, 20f));
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButton(0) && !input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(10f, 20f), input.MousePosition);
        host.MoveTo(new Vector2(60f, 20f));
        // The move was a new frame, so the press is no longer new, but the button is still held.
        Assert.True(!input.GetMouseButtonDown(0) && input.GetMouseButton(0));
        host.Release();
        Assert.True(input.GetMouseButtonUp(0) && !input.GetMouseButton(0));
        host.Step();
        Assert.False(input.GetMouseButtonUp(0));
        // In the default pointer mode the mouse makes no touches.
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void ScriptedTouchGoesThroughItsPhases()
    {
        using var host = new HeadlessHost();
        host.Input.PointerMode = ScriptedPointerMode.Touch;
        var input = host.Engine.Input;
        var phases = new List<(TouchPhase, Vector2)>();

        // Called once after each frame; it also checks that the finger keeps its id through the
        // whole touch.
        void Record()
        {
            Assert.Equal(1, input.TouchCount);
            var touch = input.GetTouch(0);
            Assert.Equal(ScriptedInput.PrimaryFingerId, touch.FingerId);
            phases.Add((touch.Phase, touch.DeltaPosition));
        }

        host.Press(new Vector2(100f, 100f));
        Record();
        host.MoveTo(new Vector2(130f, 100f));
        Record();
        // A frame without movement, which must turn `Moved` into `Stationary` with a zero delta.
        host.Step();
        Record();
        host.Release();
        Record();
        host.Step();

        // The ended touch was listed for one frame and is gone in the next; in touch mode the
        // mouse button stays up as well.
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(
            new[] { (TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(30f, 0f)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero) },
            phases);
    }

    [Fact]
    public void KeyPressIsDownForOneFrameThenUp()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Input.KeyDown(Key.Escape);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKey(Key.Escape));
        host.Step();
        Assert.True(!input.GetKeyDown(Key.Escape) && input.GetKey(Key.Escape));
        host.Input.KeyUp(Key.Escape);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Escape) && !input.GetKey(Key.Escape));
    }
}
