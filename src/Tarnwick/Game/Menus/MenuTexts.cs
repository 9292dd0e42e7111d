namespace Tarnwick.Game.Menus;

/// <summary>The player-facing texts of the level map and of the settings toggles, kept together.</summary>
public static class MenuTexts
{
    /// <summary>The start menu's button that opens the level map.</summary>
    public const string LevelsButton = "LEVELS";

    /// <summary>The level map's title.</summary>
    public const string LevelMapTitle = "LEVELS";

    /// <summary>The level map's note under the grid.</summary>
    public const string LevelMapNote = "Pick a level to play it again.";

    /// <summary>The settings toggle for relaxed play.</summary>
    public const string NoCountdown = "No countdown";

    /// <summary>The settings toggle that draws a shape per colour on the cubes.</summary>
    public const string CubeSymbols = "Cube symbols";

    /// <summary>The settings toggle that calms the jelly and drops the bursts and confetti.</summary>
    public const string ReducedMotion = "Reduced motion";
}
