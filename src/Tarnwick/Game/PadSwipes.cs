using Tarnwick.Levels;
using Tarnwick.Platform.Input;

namespace Tarnwick.Game;

/// <summary>
/// The gamepad's swipes: a press of the D-pad or a push of the left stick (the input layer gives one push per
/// lean past its threshold, ended only back in the dead zone) stands for a swipe that way. It counts in the
/// frame it begins; holding does not repeat. When several begin in one frame the first of right, left, up,
/// down wins, as for the keys.
/// </summary>
public static class PadSwipes
{
    /// <summary>The direction of a pad swipe begun this frame, or <see cref="Index2.zero"/> for none.</summary>
    public static Index2 Read(InputState input)
    {
        if (input.GetGamepadButtonDown(GamepadButton.DPadRight) || input.GetGamepadButtonDown(GamepadButton.StickRight))
        {
            return Index2.right;
        }

        if (input.GetGamepadButtonDown(GamepadButton.DPadLeft) || input.GetGamepadButtonDown(GamepadButton.StickLeft))
        {
            return Index2.left;
        }

        if (input.GetGamepadButtonDown(GamepadButton.DPadUp) || input.GetGamepadButtonDown(GamepadButton.StickUp))
        {
            return Index2.up;
        }

        if (input.GetGamepadButtonDown(GamepadButton.DPadDown) || input.GetGamepadButtonDown(GamepadButton.StickDown))
        {
            return Index2.down;
        }

        return Index2.zero;
    }
}
