namespace Tarnwick.Platform.Input;

/// <summary>
/// Buttons of the first gamepad, named by their place on a common controller (A is the lower face button,
/// B the right one). The four stick directions are the left stick's pushes as <see cref="InputState"/> derives
/// them (see <see cref="InputState.SetLeftStick"/>). Values are dense (they index tables).
/// </summary>
public enum GamepadButton
{
    None,
    A,
    B,
    X,
    Y,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}
