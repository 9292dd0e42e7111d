using Tarnwick.Game.Menus;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The level map: the map component on its layer and its close button.</summary>
public sealed record LevelMapScreen
{
    public required LevelMap Map { get; init; }

    public required UiButton Close { get; init; }
}
