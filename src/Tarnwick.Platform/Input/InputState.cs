using System.Numerics;

namespace Tarnwick.Platform.Input;

/// <summary>
/// What the player does during the current frame: pointer, mouse buttons, touches, keys and the screen
/// size. Positions are in pixels with the origin at the bottom-left corner and y pointing up. "Down" and
/// "Up" are true only in the frame the button or key changed; sources that see a press and release inside
/// one frame can report both through the explicit setters.
/// </summary>
public sealed class InputState
{
    /// <summary>Mouse buttons tracked: 0 primary, 1 secondary, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>Touches kept per frame; more fingers are ignored.</summary>
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] buttonHeld = new bool[MouseButtonCount];
    private readonly bool[] buttonWasHeld = new bool[MouseButtonCount];
    private readonly bool[] buttonDown = new bool[MouseButtonCount];
    private readonly bool[] buttonUp = new bool[MouseButtonCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyWasHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly Touch[] touches = new Touch[MaxTouches];

    /// <summary>Pointer position in pixels (origin bottom-left, y up).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches: positive away from the user (scroll up). Cleared each frame.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Screen (window) width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen (window) height in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount { get; private set; }

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && buttonDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && buttonUp[button];

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyDown[(int)key];

    public bool GetKeyUp(Key key) => keyUp[(int)key];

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

    /// <summary>Adds a touch for this frame; ignored beyond <see cref="MaxTouches"/>.</summary>
    public void AddTouch(in Touch touch)
    {
        if (TouchCount < MaxTouches)
        {
            touches[TouchCount++] = touch;
        }
    }
}
