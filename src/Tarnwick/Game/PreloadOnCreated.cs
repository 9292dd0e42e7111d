using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// Scene binding that starts a <see cref="Preloader"/> as soon as the scene is built: calls
/// <see cref="Preloader.LoadLevel"/> with <see cref="sceneIndex"/> once, when it is created (after the preloader,
/// which comes first on the object). The load's first step then runs in the scene's first frame, so a load whose
/// work is quick already shows a full bar in the first frame drawn, and the next frame shows the new scene.
/// </summary>
public sealed class PreloadOnCreated : Component
{
    public Preloader? preloader;

    /// <summary>Build index of the scene to load.</summary>
    public int sceneIndex = (int)Scenes.Game;

    protected override void OnCreated()
    {
        preloader?.LoadLevel(sceneIndex);
    }
}
