using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// The game scene (build index 1): the board, its camera, the controllers and the interface. Each area is
/// built by its own builder, in this order: the interface controller must exist before the game controller.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    /// <summary>Registers the game scene with the scene manager under <see cref="BuildIndex"/>.</summary>
    public static void Register(SceneManager scenes) => scenes.RegisterScene(BuildIndex, Name, Build);

    /// <summary>Creates every object of the game scene.</summary>
    public static void Build(Scene scene)
    {
        var board = BoardSceneBuilder.Build(scene);
        CameraSceneBuilder.Build(scene);
        var panels = PanelsSceneBuilder.Build(scene);
        board.Controller.HomePanel = panels.HomePanel;
        board.Controller.GamePanel = panels.GamePanel;
        board.Controller.SkipLevel = panels.SkipLevel;
        ControllersSceneBuilder.Build(scene, panels);
    }
}
