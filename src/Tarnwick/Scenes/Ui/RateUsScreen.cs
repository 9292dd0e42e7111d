using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The rate-us prompt: its layer and its two buttons.</summary>
public sealed record RateUsScreen
{
    public required SceneObject Layer { get; init; }

    public required UiButton Rate { get; init; }

    public required UiButton RateClose { get; init; }
}
