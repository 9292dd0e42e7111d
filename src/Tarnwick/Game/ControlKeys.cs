using Tarnwick.Platform.Input;

namespace Tarnwick.Game;

/// <summary>
/// The keys behind the game's commands that are not swipes, read in the frame they go down: the pause
/// (P), the back command (Escape, or a phone's back button) and the confirm press (Enter or Space).
/// </summary>
public static class ControlKeys
{
    public const Key PauseKey = Key.P;

    /// <summary>True when the pause toggle was pressed this frame.</summary>
    public static bool PausePressed(InputState input) => input.GetKeyDown(PauseKey);

    /// <summary>True when the back command was given this frame.</summary>
    public static bool BackPressed(InputState input) => input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.Escape);

    /// <summary>True when the confirm press (the tap to play, or the focused button) was given this frame.</summary>
    public static bool ConfirmPressed(InputState input) => input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
}
