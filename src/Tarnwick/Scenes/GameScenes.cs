using Tarnwick.Platform.Scenes;
using SceneIndex = Tarnwick.Game.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// Registers the game's two scenes with an engine: the start-up scene under build index 0 and the game scene
/// under build index 1, the latter with its loading steps for background loads. The options are also
/// registered as a service, so components can read them. Load the start-up scene next to start the game.
/// </summary>
public static class GameScenes
{
    public static void Register(Engine engine, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        engine.Services.Register(options);
        engine.Scenes.RegisterScene((int)SceneIndex.Init, InitScene.Name, scene => InitScene.Build(scene, options));
        var preparation = new GameScenePreparation(engine, options);
        engine.Scenes.RegisterScene((int)SceneIndex.Game, GameScene.Name, preparation.Run, GameScene.Build);
    }
}
