using System.Numerics;

namespace Tarnwick.Platform.Input;

/// <summary>
/// What the player does during the current frame: pointer, mouse buttons, touches, keys, the first gamepad
/// and the screen size. Positions are in pixels with the origin at the bottom-left corner and y pointing up. "Down" and
/// "Up" are true only in the frame the button or key changed; sources that see a press and release inside
/// one frame can report both through the explicit setters.
/// </summary>
public sealed class InputState
{
    /// <summary>Mouse buttons tracked: 0 primary, 1 secondary, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>Touches kept per frame; more fingers are ignored.</summary>
    public const int MaxTouches = 10;

    /// <summary>How far (0..1) the left stick must lean toward a direction for a push of it to count.</summary>
    public const float StickPushThreshold = 0.5f;

    /// <summary>The left stick's dead zone: a push ends only once the stick is back within this radius.</summary>
    public const float StickDeadZone = 0.25f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] buttonHeld = new bool[MouseButtonCount];
    private readonly bool[] buttonWasHeld = new bool[MouseButtonCount];
    private readonly bool[] buttonDown = new bool[MouseButtonCount];
    private readonly bool[] buttonUp = new bool[MouseButtonCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyWasHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] padHeld = new bool[PadButtonCount];
    private readonly bool[] padWasHeld = new bool[PadButtonCount];
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padUp = new bool[PadButtonCount];
    private GamepadButton stickPush;

    /// <summary>Pointer position in pixels (origin bottom-left, y up).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches: positive away from the user (scroll up). Cleared each frame.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Screen (window) width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen (window) height in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The left stick this frame, each axis -1..1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount { get; private set; }

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && buttonDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && buttonUp[button];

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyDown[(int)key];

    public bool GetKeyUp(Key key) => keyUp[(int)key];

    public bool GetGamepadButton(GamepadButton button) => padHeld[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => padUp[(int)button];

    /// <summary>The touch at <paramref name="index"/> (0 .. <see cref="TouchCount"/> - 1).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {TouchCount} touches this frame.");
        }

        return touches[index];
    }

    /// <summary>Finds this frame's touch of a finger; false when that finger is not on the screen.</summary>
    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                touch = touches[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>Starts a frame: remembers what was held, clears edges and touches. Called by the engine.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < MouseButtonCount; i++)
        {
            buttonWasHeld[i] = buttonHeld[i];
            buttonDown[i] = false;
            buttonUp[i] = false;
        }

        for (var i = 0; i < KeyCount; i++)
        {
            keyWasHeld[i] = keyHeld[i];
            keyDown[i] = false;
            keyUp[i] = false;
        }

        for (var i = 0; i < PadButtonCount; i++)
        {
            padWasHeld[i] = padHeld[i];
            padDown[i] = false;
            padUp[i] = false;
        }

        TouchCount = 0;
        MouseWheel = 0f;
    }

    /// <summary>Sets whether a button is held; down/up edges follow from the previous frame.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtonCount)
        {
            return;
        }

        SetMouseButtonState(button, held, held && !buttonWasHeld[button], !held && buttonWasHeld[button]);
    }

    /// <summary>Sets a button's held flag and edges explicitly (a press and release within one frame).</summary>
    public void SetMouseButtonState(int button, bool held, bool wentDown, bool wentUp)
    {
        if ((uint)button >= MouseButtonCount)
        {
            return;
        }

        buttonHeld[button] = held;
        buttonDown[button] = wentDown;
        buttonUp[button] = wentUp;
    }

    /// <summary>Sets whether a key is held; down/up edges follow from the previous frame.</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        SetKeyState(key, held, held && !keyWasHeld[i], !held && keyWasHeld[i]);
    }

    /// <summary>Sets a key's held flag and edges explicitly.</summary>
    public void SetKeyState(Key key, bool held, bool wentDown, bool wentUp)
    {
        if (key == Key.None)
        {
            return;
        }

        var i = (int)key;
        keyHeld[i] = held;
        keyDown[i] = wentDown;
        keyUp[i] = wentUp;
    }

    /// <summary>Sets whether a gamepad button is held; down/up edges follow from the previous frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (button == GamepadButton.None)
        {
            return;
        }

        var i = (int)button;
        padHeld[i] = held;
        padDown[i] = held && !padWasHeld[i];
        padUp[i] = !held && padWasHeld[i];
    }

    /// <summary>
    /// Sets the left stick (x right, y up; each axis clamped to -1..1) and derives its pushes, the
    /// <see cref="GamepadButton.StickUp"/> to <see cref="GamepadButton.StickRight"/> buttons: a push begins when
    /// the stick leans further than <see cref="StickPushThreshold"/> along its larger axis (an exact diagonal
    /// counts as vertical) and lasts, in that one direction, until the stick is back inside
    /// <see cref="StickDeadZone"/>. So one push gives one down edge however the stick wavers, and a new push
    /// needs the stick to come back to the middle first. Non-finite values count as the middle.
    /// </summary>
    public void SetLeftStick(Vector2 value)
    {
        var x = float.IsFinite(value.X) ? Math.Clamp(value.X, -1f, 1f) : 0f;
        var y = float.IsFinite(value.Y) ? Math.Clamp(value.Y, -1f, 1f) : 0f;
        LeftStick = new Vector2(x, y);
        if (stickPush != GamepadButton.None && LeftStick.Length() <= StickDeadZone)
        {
            stickPush = GamepadButton.None;
        }
        else if (stickPush == GamepadButton.None)
        {
            stickPush = MathF.Abs(x) > MathF.Abs(y)
                ? (MathF.Abs(x) > StickPushThreshold ? (x > 0f ? GamepadButton.StickRight : GamepadButton.StickLeft) : GamepadButton.None)
                : (MathF.Abs(y) > StickPushThreshold ? (y > 0f ? GamepadButton.StickUp : GamepadButton.StickDown) : GamepadButton.None);
        }

        SetGamepadButton(GamepadButton.StickUp, stickPush == GamepadButton.StickUp);
        SetGamepadButton(GamepadButton.StickDown, stickPush == GamepadButton.StickDown);
        SetGamepadButton(GamepadButton.StickLeft, stickPush == GamepadButton.StickLeft);
        SetGamepadButton(GamepadButton.StickRight, stickPush == GamepadButton.StickRight);
    }

    /// <summary>Adds a touch for this frame; ignored beyond <see cref="MaxTouches"/>.</summary>
    public void AddTouch(in Touch touch)
    {
        if (TouchCount < MaxTouches)
        {
            touches[TouchCount++] = touch;
        }
    }
}
