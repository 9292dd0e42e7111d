using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.Testing;

/// <summary>
/// Input for the headless host, scripted between frames: what is set now is what the next frame reads.
/// The primary pointer (press, move, release) is reported as the mouse, as finger 0, or both
/// (<see cref="PointerMode"/>); more fingers can be scripted by id. Touch phases follow from the script:
/// Began in the first frame, Moved when the position changed since the last frame, else Stationary, and
/// Ended (or Canceled) in the frame after the finger was lifted.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public const int PrimaryFingerId = 0;

    private readonly List<Finger> fingers = new();
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private Vector2 leftStick;
    private Vector2 pointer;
    private bool pointerHeld;

    private float wheel;

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public ScriptedPointerMode PointerMode { get; set; } = ScriptedPointerMode.Mouse;

    /// <summary>Puts the primary pointer down at <paramref name="position"/>.</summary>
    public void PointerDown(Vector2 position)
    {
        pointer = position;
        pointerHeld = true;
        if (UsesTouch)
        {
            BeginTouch(PrimaryFingerId, position);
        }
    }

    /// <summary>Moves the primary pointer (held or not).</summary>
    public void PointerMove(Vector2 position)
    {
        pointer = position;
        if (UsesTouch && pointerHeld)
        {
            MoveTouch(PrimaryFingerId, position);
        }
    }

    /// <summary>Lifts the primary pointer where it is.</summary>
    public void PointerUp()
    {
        pointerHeld = false;
        if (UsesTouch)
        {
            EndTouch(PrimaryFingerId);
        }
    }

    public void BeginTouch(int fingerId, Vector2 position)
    {
        EndTouch(fingerId);
        fingers.Add(new Finger { Id = fingerId, Position = position, Reported = position, IsNew = true });
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        var finger = Find(fingerId);
        if (finger is not null && !finger.Lifted)
        {
            finger.Position = position;
        }
    }

    public void EndTouch(int fingerId, bool cancel = false)
    {
        var finger = Find(fingerId);
        if (finger is not null && !finger.Lifted)
        {
            finger.Lifted = true;
            finger.Cancelled = cancel;
        }
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive: away from the user), reported at the next poll.</summary>
    public void Wheel(float notches) => wheel += notches;

    public void KeyDown(Key key) => keysHeld[(int)key] = true;

    public void KeyUp(Key key) => keysHeld[(int)key] = false;

    /// <summary>True while the scripted gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Holds (true) or lets go of a gamepad button; the stick's own push buttons come from <see cref="SetLeftStick"/>.</summary>
    public void SetGamepadButton(GamepadButton button, bool held) => padHeld[(int)button] = held;

    /// <summary>Leans the left stick (x right, y up, each -1..1) until it is set again.</summary>
    public void SetLeftStick(Vector2 value) => leftStick = value;

    public void Poll(InputState state)
    {
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
        state.MouseWheel = wheel;
        wheel = 0f;
        if (PointerMode != ScriptedPointerMode.Touch)
        {
            state.MousePosition = pointer;
            state.SetMouseButton(0, pointerHeld);
        }
        else
        {
            state.SetMouseButton(0, false);
        }

        for (var i = 0; i < keysHeld.Length; i++)
        {
            state.SetKey((Key)i, keysHeld[i]);
        }

        state.GamepadConnected = GamepadConnected;
        for (var i = (int)GamepadButton.A; i < (int)GamepadButton.StickUp; i++)
        {
            state.SetGamepadButton((GamepadButton)i, GamepadConnected && padHeld[i]);
        }

        state.SetLeftStick(GamepadConnected ? leftStick : Vector2.Zero);

        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            var phase = finger.IsNew ? TouchPhase.Began
                : finger.Lifted ? (finger.Cancelled ? TouchPhase.Canceled : TouchPhase.Ended)
                : finger.Position != finger.Reported ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = finger.IsNew ? Vector2.Zero : finger.Position - finger.Reported;
            state.AddTouch(new Touch(finger.Id, finger.Position, delta, phase));
            finger.Done = phase is TouchPhase.Ended or TouchPhase.Canceled;
            finger.IsNew = false;
            finger.Reported = finger.Position;
        }

        // Lifted fingers were reported once with their end phase; drop them now.
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].Done)
            {
                fingers.RemoveAt(i);
            }
        }
    }

    private bool UsesTouch => PointerMode != ScriptedPointerMode.Mouse;

    private Finger? Find(int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == fingerId && !fingers[i].Lifted)
            {
                return fingers[i];
            }
        }

        return null;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public bool IsNew;
        public bool Lifted;
        public bool Cancelled;
        public bool Done;
    }
}
