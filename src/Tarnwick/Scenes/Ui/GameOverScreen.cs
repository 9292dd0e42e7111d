using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The game-over panel, both variants: its layer, the level medal, the two headings and its buttons.</summary>
public sealed record GameOverScreen
{
    public required SceneObject Layer { get; init; }

    public required UiText GameOverLevelNumber { get; init; }

    public required SceneObject TimeUp { get; init; }

    public required SceneObject LevelFailed { get; init; }

    public required UiButton ContinueWithGem { get; init; }

    public required UiButton AddTimeVideo { get; init; }

    public required UiButton NoLimitVideo { get; init; }

    public required UiButton GameOverRestart { get; init; }

    public required UiButton GameOverRestart2 { get; init; }

    public required UiButton GameOverHome { get; init; }
}
