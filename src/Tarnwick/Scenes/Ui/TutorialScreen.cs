using Tarnwick.Game;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>The tutorial hints: their layer, the sideways and up-or-down hints, and the one-time merge hint.</summary>
public sealed record TutorialScreen
{
    public required SceneObject Layer { get; init; }

    public required SceneObject HorizontalTutorial { get; init; }

    public required SceneObject VerticalTutorial { get; init; }

    public required MergeHint MergeHint { get; init; }
}
