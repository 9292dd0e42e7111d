using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The start menu: its layer (also the board's home panel), the tap-to-play surface, the level text, the settings gear (its screen is <see cref="SettingsScreen"/>), the gem counter, the bottom row and the outside links.</summary>
public sealed record StartMenuScreen
{
    public required SceneObject Layer { get; init; }

    public required TapToPlayButton TapToPlay { get; init; }

    public required UiText MenuLevelText { get; init; }

    /// <summary>The settings gear; its button and the screen it unfolds are made by the settings screen's builder.</summary>
    public required SceneObject Gear { get; init; }

    public required UiButton MenuGems { get; init; }

    public required UiButton Shop { get; init; }

    public required UiButton Records { get; init; }

    public required UiButton Levels { get; init; }

    public required UiButton Facebook { get; init; }

    public required UiButton Instagram { get; init; }

    public required UiButton Twitter { get; init; }

    public required UiButton PayPal { get; init; }
}
