using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The level-complete screen: its layer, the level text, stars, result and best texts, the cube pictures and the confetti.</summary>
public sealed record LevelCompleteScreen
{
    public required SceneObject Layer { get; init; }

    public required UiText LevelCompleteText { get; init; }

    public required SceneObject[] LevelCompleteStars { get; init; }

    public required UiText LevelResultText { get; init; }

    public required UiText LevelBestText { get; init; }

    public required SpriteRenderer[] CubePictures { get; init; }

    public required ParticleSystem[] Confetti { get; init; }
}
