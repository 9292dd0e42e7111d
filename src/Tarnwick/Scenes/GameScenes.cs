using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Texts;
using SceneIndex = Tarnwick.Game.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// Registers the game's two scenes with an engine: the start-up scene under build index 0 and the game scene
/// under build index 1, the latter with its loading steps for background loads. The options are also
/// registered as a service, so components can read them, and the interface's texts are read in the
/// language the player or the system chose, at the text size the player chose. Load the start-up scene next to start the game.
/// </summary>
public static class GameScenes
{
    public static void Register(Engine engine, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        engine.Services.Register(options);
        if (engine.Services.TryGet<GameTexts>() is null)
        {
            GameTexts.Install(engine, options.SystemLocales);
        }

        Presentation.TextSize.Apply(engine);
        engine.Scenes.RegisterScene((int)SceneIndex.Init, InitScene.Name, scene => InitScene.Build(scene, options));
        var preparation = new GameScenePreparation(engine, options);
        engine.Scenes.RegisterScene((int)SceneIndex.Game, GameScene.Name, preparation.Run, GameScene.Build);
    }
}
