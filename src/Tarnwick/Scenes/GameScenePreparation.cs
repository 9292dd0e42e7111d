using System.Collections;
using Tarnwick.Audio;
using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// The game scene's work before it is built, as loading steps: reading and registering the levels database
/// when that has not happened yet (a host may load the game scene without the start-up scene). The sounds are
/// not waited for: the game scene makes them in the background once its start menu shows
/// (<see cref="SoundBankLoading"/>).
/// </summary>
public sealed class GameScenePreparation
{
    private readonly Engine engine;
    private readonly GameStartOptions options;

    public GameScenePreparation(Engine engine, GameStartOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>The steps of the next load, in order (see the type summary).</summary>
    public ScenePreparation CreateSteps()
    {
        var steps = new ScenePreparation(engine.CatchCallbackExceptions);
        steps.Add("levels", RegisterLevels);
        return steps;
    }

    /// <summary>The preparation routine the scene manager runs for a background load of the game scene.</summary>
    public IEnumerator Run(SceneBuildContext context) => CreateSteps().Run(context);

    /// <summary>Makes the options' database the registered one, reading it first if needed (a refused file is logged).</summary>
    private void RegisterLevels()
    {
        var database = options.Levels ?? options.ReadLevelsOrLog();
        if (database != null && LevelsDatabase.Instance != database)
        {
            database.Init();
        }
    }
}
