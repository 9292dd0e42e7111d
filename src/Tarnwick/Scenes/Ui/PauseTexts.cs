namespace Tarnwick.Scenes.Ui;

/// <summary>The player-facing texts of the pause panel, in one place.</summary>
internal static class PauseTexts
{
    public const string Title = "PAUSED";
    public const string Body = "The countdown waits for you.";
    public const string Resume = "RESUME";
    public const string Restart = "RESTART";
    public const string Home = "HOME";
}
