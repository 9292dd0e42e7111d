using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The in-game panel: its layer, the level text, the gem counter, the countdown bar and fill, and the band's buttons.</summary>
public sealed record HudScreen
{
    public required SceneObject Layer { get; init; }

    public required UiText HudLevelText { get; init; }

    public required UiText HudGemsText { get; init; }

    public required UiButton HudGems { get; init; }

    public required UiImage TimerFill { get; init; }

    public required SceneObject CountdownBar { get; init; }

    public required UiButton Home { get; init; }

    public required UiButton Restart { get; init; }

    public required UiButton Undo { get; init; }

    public required UiButton Pause { get; init; }

    public required UiButton Hint { get; init; }

    public required SceneObject SkipLevel { get; init; }

    public required UiButton VideoSkip { get; init; }

    public required UiButton GemSkip { get; init; }
}
