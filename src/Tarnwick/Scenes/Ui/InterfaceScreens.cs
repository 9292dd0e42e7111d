using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Every screen of the game scene's interface, each as its builder returned it, in drawing order; read when
/// the buttons are bound. (The hint, the pause panel and the quit question are built later, over the rewards.)
/// </summary>
public sealed class InterfaceScreens
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The count of the panels that cover the board; each covering screen marks itself in it.</summary>
    public required CoveringPanels Covers { get; init; }

    public required StartMenuScreen StartMenu { get; init; }

    /// <summary>The settings screen the start menu's gear unfolds, over the start menu and the tutorial.</summary>
    public required SettingsScreen Settings { get; init; }

    public required HudScreen Hud { get; init; }

    public required TutorialScreen Tutorial { get; init; }

    public required LevelCompleteScreen LevelComplete { get; init; }

    public required GameOverScreen GameOver { get; init; }

    public required BonusGemsScreen Bonus { get; init; }

    public required RateUsScreen RateUs { get; init; }

    public required LeaderboardScreen Leaderboard { get; init; }

    public required LevelMapScreen LevelMap { get; init; }

    /// <summary>The gem store, also the menu's shop.</summary>
    public required GemStoreScreen Store { get; init; }

    /// <summary>The no-gems notice.</summary>
    public required SceneObject NoGems { get; init; }

    public required DevPanelScreen Dev { get; init; }
}
