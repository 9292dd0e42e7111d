using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The pause panel: its layer, its three buttons and the pause component they run.</summary>
public sealed record PauseScreen
{
    public required SceneObject Layer { get; init; }

    public required UiButton PauseResume { get; init; }

    public required UiButton PauseRestart { get; init; }

    public required UiButton PauseHome { get; init; }

    public required PausePanel PausePanel { get; init; }
}
