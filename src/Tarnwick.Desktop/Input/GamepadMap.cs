using Tarnwick.Platform.Input;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Which raylib gamepad button drives which platform <see cref="GamepadButton"/>, for the common layout
/// raylib reports (right face: A below, B to the right, X to the left, Y above; the middle buttons are select
/// and start; the left face is the D-pad). The stick's pushes are derived by the platform, not mapped here.
/// </summary>
public static class GamepadMap
{
    /// <summary>The gamepad read: the first one connected.</summary>
    public const int Gamepad = 0;

    private static readonly (GamepadButton Button, RaylibPad Raylib)[] pairs =
    {
        (GamepadButton.A, RaylibPad.RightFaceDown),
        (GamepadButton.B, RaylibPad.RightFaceRight),
        (GamepadButton.X, RaylibPad.RightFaceLeft),
        (GamepadButton.Y, RaylibPad.RightFaceUp),
        (GamepadButton.Start, RaylibPad.MiddleRight),
        (GamepadButton.Select, RaylibPad.MiddleLeft),
        (GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibPad.RightTrigger1),
        (GamepadButton.DPadUp, RaylibPad.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibPad.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibPad.LeftFaceRight),
    };

    public static int Count => pairs.Length;

    public static GamepadButton ButtonAt(int index) => pairs[index].Button;

    public static RaylibPad RaylibButtonAt(int index) => pairs[index].Raylib;
}
