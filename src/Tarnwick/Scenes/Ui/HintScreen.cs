using Tarnwick.Game.Hints;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>The hint: its controller and the notice shown when no hint was found.</summary>
public sealed record HintScreen
{
    public required HintController Controller { get; init; }

    public required SceneObject Notice { get; init; }
}
