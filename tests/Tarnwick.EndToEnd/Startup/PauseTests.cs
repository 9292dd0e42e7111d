using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Startup;

/// <summary>
/// Focus loss is the game's pause. There is no window manager on the test server: the game window takes the
/// focus when it opens, a second window opening takes it away, and xdotool gives it back.
/// </summary>
public sealed class PauseTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void AnotherWindowTakingTheFocusPausesAndFocusBackResumes()
    {
        Requires.XvfbAndXDoTool();
        using var session = GameSession.Start();
        Assert.True(session.WaitForLog("window 540x960 open", Timeout), session.Describe());

        using var otherSandbox = new Sandbox();
        using var other = GameProcess.Start(session.Display.Display, otherSandbox, "--data-dir", otherSandbox.DataDirectory, "--frames", "100000", "--window", "240x320");
        Assert.True(session.WaitForLog("paused: the window lost focus", Timeout), session.Describe() + "\n--- other ---\n" + other.Describe());

        session.XDo.Focus(session.Window);
        Assert.True(session.WaitForLog("resumed: the window is back", Timeout), session.Describe());
        Assert.False(session.Game.HasExited, session.Describe());
    }
}
