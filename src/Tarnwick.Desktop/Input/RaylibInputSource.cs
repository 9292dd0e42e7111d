using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// The window's mouse, touch points, keyboard and first gamepad as the platform's <see cref="InputState"/>. Raylib gathers
/// events when a frame ends, so a poll at the start of the next frame sees everything since the last one.
/// Raylib's origin is the top-left with y down; positions are turned to the bottom-left origin with y up here,
/// once (y' = height - y). Raylib's button numbers already match the platform's (0 primary, 1 secondary,
/// 2 middle); its pressed/released flags give the edges. The gamepad's buttons follow <see cref="GamepadMap"/>;
/// its left stick's y axis points down in raylib and is turned to point up here; without a gamepad every
/// pad button reads as let go and the stick as centred.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly TouchTracker touches = new();

    /// <summary>Ends every touch as canceled at the next poll (the window went to the background).</summary>
    public void CancelTouches() => touches.CancelAll();

    public void Poll(InputState state)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        state.ScreenWidth = width;
        state.ScreenHeight = height;

        var mouse = Raylib.GetMousePosition();
        state.MousePosition = ToBottomLeft(mouse, height);
        state.MouseWheel = Raylib.GetMouseWheelMove();
        for (var button = 0; button < InputState.MouseButtonCount; button++)
        {
            var b = (MouseButton)button;
            state.SetMouseButtonState(button, Raylib.IsMouseButtonDown(b), Raylib.IsMouseButtonPressed(b), Raylib.IsMouseButtonReleased(b));
        }

        touches.BeginFrame();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            touches.Add(Raylib.GetTouchPointId(i), ToBottomLeft(Raylib.GetTouchPosition(i), height));
        }

        touches.EndFrame(state);
        PollKeys(state);
        PollGamepad(state);
    }

    private static void PollGamepad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(GamepadMap.Gamepad);
        state.GamepadConnected = connected;
        for (var i = 0; i < GamepadMap.Count; i++)
        {
            state.SetGamepadButton(GamepadMap.ButtonAt(i), connected && Raylib.IsGamepadButtonDown(GamepadMap.Gamepad, GamepadMap.RaylibButtonAt(i)));
        }

        var stick = connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(GamepadMap.Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(GamepadMap.Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
        state.SetLeftStick(stick);
    }

    /// <summary>Turns a top-left, y-down window point into the platform's bottom-left, y-up pixels.</summary>
    public static Vector2 ToBottomLeft(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);

    private static void PollKeys(InputState state)
    {
        // Pairs of one platform key are adjacent in the map; the key is held while any of its physical keys is,
        // and the state derives the down/up edges from the previous frame.
        var current = Key.None;
        var held = false;
        for (var i = 0; i < KeyMap.Count; i++)
        {
            var key = KeyMap.KeyAt(i);
            if (key != current)
            {
                Flush(state, current, held);
                current = key;
                held = false;
            }

            held |= Raylib.IsKeyDown(KeyMap.RaylibKeyAt(i));
        }

        Flush(state, current, held);
    }

    private static void Flush(InputState state, Key key, bool held)
    {
        if (key != Key.None)
        {
            state.SetKey(key, held);
        }
    }
}
