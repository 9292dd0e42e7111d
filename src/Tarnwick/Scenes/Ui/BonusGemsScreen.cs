using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The bonus-gems panel: its layer and its two buttons.</summary>
public sealed record BonusGemsScreen
{
    public required SceneObject Layer { get; init; }

    public required UiButton BonusVideo { get; init; }

    public required UiButton BonusClose { get; init; }
}
