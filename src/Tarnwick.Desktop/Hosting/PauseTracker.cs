namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Decides from the window's state whether the game is in the background, the way a phone pauses a game that
/// is not in front. Minimised always pauses. Losing focus pauses only after the window has had focus once:
/// under an X server without a window manager (Xvfb in CI, some kiosks) nothing ever gives the window focus,
/// and the game must still run there, so a window that never had focus counts as in front.
/// </summary>
public sealed class PauseTracker
{
    private bool hasHadFocus;

    /// <summary>True while the game counts as in the background.</summary>
    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's window state; true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool minimised, bool focused)
    {
        if (focused)
        {
            hasHadFocus = true;
        }

        var paused = minimised || (hasHadFocus && !focused);
        if (paused == Paused)
        {
            return false;
        }

        Paused = paused;
        return true;
    }
}
