using System.Numerics;
using Tarnwick.Audio;
using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes.Ui;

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
    /// <summary>Canvases below 0 are drawn behind the world.</summary>
    private const int BackdropSortOrder = -100;

    public static void Build(Scene scene)
    {
        var board = BoardSceneBuilder.Build(scene);
        var camera = CameraSceneBuilder.Build(scene);
        camera.Controller.Reframed += board.Controller.RegenerateBorder;
        var colors = BuildColors(scene, board, camera);
        var panels = PanelsSceneBuilder.Build(scene, board.Covers, board.CubeSymbols, board.ReducedMotion);
        board.Controller.HomePanel = panels.HomePanel;
        board.Controller.GamePanel = panels.GamePanel;
        board.Controller.SkipLevel = panels.SkipLevel;
        ControllersSceneBuilder.Build(scene, panels);
        PanelsSceneBuilder.Wire(scene, panels);
        colors.initUIColors = UIController.InitUIColors;
        colors.presetApplied = panels.Canvas.GetComponent<InterfaceTheme>()!.FollowPreset;

        // The sounds are made in the background once the start menu is on screen.
        scene.CreateObject("Sounds").AddComponent<SoundBankLoading>();
    }

    /// <summary>
    /// The colour controller over the board's shared materials and the back plane's; a preset also sets the
    /// camera's clear colour. The C key applies the next preset.
    /// </summary>
    private static ColorsController BuildColors(Scene scene, BoardScene board, CameraScene camera)
    {
        var looks = board.Looks;
        var colors = ColorsSceneBuilder.Build(scene, looks.CubeColors, looks.Border, camera.BackPlaneMaterial, looks.StaticBlock, looks.Tile);
        colors.backgroundCamera = camera.Camera;
        colors.symbolMaterial = looks.Symbols.Material;
        colors.SceneObject.AddComponent<PresetHotkey>();

        // The preset's sky: a gradient canvas drawn behind the world, seen where the tray's slab fades out.
        var backdrop = UiFactory.CanvasRoot(scene, "Backdrop", BackdropSortOrder);
        var image = UiFactory.Element(backdrop.SceneObject, "Gradient", UiAnchor.Stretch, Vector2.Zero, new Vector2(2f * UiFactory.ScrimOverscan, 2f * UiFactory.ScrimOverscan));
        colors.backgroundGradient = ColorsSceneBuilder.AddGradient(image.SceneObject, camera.Camera.BackgroundColor, camera.Camera.BackgroundColor);
        if (ColorsController.CurrentPreset is { } shown)
        {
            ColorsSceneBuilder.PaintWith(colors, shown);
        }

        return colors;
    }
}
