using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// Scene binding that starts a <see cref="Preloader"/> on the scene's first frame: calls
/// <see cref="Preloader.LoadLevel"/> with <see cref="sceneIndex"/> once, when it is started.
/// </summary>
public sealed class PreloadOnStart : Component
{
    public Preloader? preloader;

    /// <summary>Build index of the scene to load.</summary>
    public int sceneIndex = (int)Scenes.Game;

    protected override void OnStarted()
    {
        preloader?.LoadLevel(sceneIndex);
    }
}
