using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using SceneIndex = Tarnwick.Game.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// The start-up scene (build index 0). The "Initialiser" object registers the levels database of the start
/// options and initialises the value-animation facility; the "Preloader" object starts loading the game scene in
/// the background as the scene is created, behind the loading screen, so its first step runs in the first frame. A levels file that cannot be read is logged with
/// the reader's message and the list stays empty (the game scene's loading steps then try the file again).
/// </summary>
public static class InitScene
{
    public const int BuildIndex = (int)SceneIndex.Init;
    public const string Name = "Init";

    public static void Build(Scene scene, GameStartOptions options)
    {
        var levels = options.Levels ?? options.ReadLevelsOrLog();
        var initialiser = scene.CreateObject("Initialiser").AddComponent<Initialiser>();
        initialiser.m_InitObjects = levels is null ? [] : [levels];

        var screen = LoadingScreenBuilder.Build(scene);

        var holder = scene.CreateObject("Preloader");
        var preloader = holder.AddComponent<Preloader>();
        preloader.loadingScreen = screen.Root;
        preloader.slider = screen.ProgressBar;
        var start = holder.AddComponent<PreloadOnCreated>();
        start.preloader = preloader;
        start.sceneIndex = (int)SceneIndex.Game;
    }
}
