namespace Tarnwick.Platform.Input;

/// <summary>Fills the engine's <see cref="InputState"/> once at the start of every frame (window, script, ...).</summary>
public interface IInputSource
{
    /// <summary>
    /// Writes this frame's pointer, buttons, touches, keys and screen size. The engine has already called
    /// <see cref="InputState.BeginFrame"/>, so the previous frame's held flags are available for edges.
    /// </summary>
    void Poll(InputState state);
}
