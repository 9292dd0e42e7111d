using Tarnwick.Platform.Input;

namespace Tarnwick.Game;

/// <summary>
/// The keys and gamepad buttons behind the game's commands that are not swipes, read in the frame they go
/// down: the pause (P, or the pad's Start), the back command (Escape, a phone's back button, or the pad's B),
/// the confirm press (Enter, Space, or the pad's A) and the focus steps (Tab, Shift+Tab backward).
/// </summary>
public static class ControlKeys
{
    public const Key PauseKey = Key.P;

    /// <summary>True when the pause toggle was pressed this frame.</summary>
    public static bool PausePressed(InputState input) => input.GetKeyDown(PauseKey) || input.GetGamepadButtonDown(GamepadButton.Start);

    /// <summary>True when the back command was given this frame.</summary>
    public static bool BackPressed(InputState input) =>
        input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B);

    /// <summary>True when the confirm press (the tap to play, or the focused button) was given this frame.</summary>
    public static bool ConfirmPressed(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A);

    /// <summary>+1 when Tab went down this frame, -1 with a Shift key held, 0 otherwise.</summary>
    public static int FocusStep(InputState input)
    {
        if (!input.GetKeyDown(Key.Tab))
        {
            return 0;
        }

        return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
    }
}
