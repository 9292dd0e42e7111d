using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes.Ui;

namespace Tarnwick.Scenes;

/// <summary>The interface objects of the game scene that the controllers are wired to, and every screen's parts.</summary>
public sealed class GamePanels
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The start menu shown before each level (tap to play); also the board's home panel.</summary>
    public required SceneObject HomePanel { get; init; }

    public required SceneObject GamePanel { get; init; }

    public required SceneObject LevelCompletePanel { get; init; }

    public required SceneObject TutorialPanel { get; init; }

    public required SceneObject HorizontalTutorial { get; init; }

    public required SceneObject VerticalTutorial { get; init; }

    public required SceneObject RateUsPanel { get; init; }

    public required SceneObject DevPanel { get; init; }

    public required SceneObject BonusGemsPanel { get; init; }

    public required SceneObject SkipLevel { get; init; }

    public required SceneObject VideoSkip { get; init; }

    public required SceneObject GemSkip { get; init; }

    /// <summary>"LEVEL n" on the start menu.</summary>
    public required UiText MenuLevelText { get; init; }

    /// <summary>"LEVEL n" on the in-game panel.</summary>
    public required UiText GameLevelText { get; init; }

    /// <summary>The bare level number, on the game-over panel's medal.</summary>
    public required UiText GameLevelNumber { get; init; }

    /// <summary>"LEVEL n" on the level-complete screen.</summary>
    public required UiText LevelCompleteText { get; init; }

    /// <summary>The whole-window tap-to-play surface of the start menu.</summary>
    public required TapToPlayButton TapToPlay { get; init; }

    /// <summary>Every screen's parts, for binding the buttons once the controllers exist.</summary>
    public required InterfaceScreens Screens { get; init; }
}
