using Tarnwick.Game;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// The interface controller and the game controller, in that order: the game controller takes the interface
/// controller's instance when it is created. The first game scene of a run hands the game controller the
/// run's start level, if one was asked for.
/// </summary>
public static class ControllersSceneBuilder
{
    public static void Build(Scene scene, GamePanels panels)
    {
        var ui = scene.CreateObject("UIController").AddComponent<UIController>();
        ui.menuPanel = panels.HomePanel;
        ui.gamePanel = panels.GamePanel;
        ui.levelCompleteCanvas = panels.LevelCompletePanel;
        ui.tutorialPanel = panels.TutorialPanel;
        ui.horizontalTutorialPanel = panels.HorizontalTutorial;
        ui.verticalTutorialPanel = panels.VerticalTutorial;
        ui.rateus = panels.RateUsPanel;
        ui.devPanel = panels.DevPanel;
        ui.levelText1 = panels.MenuLevelText;
        ui.levelText2 = panels.GameLevelText;
        ui.levelText3 = panels.GameLevelNumber;
        ui.levelCompleteText = panels.LevelCompleteText;
        ui.VideoSkip = panels.VideoSkip;
        ui.GemSkip = panels.GemSkip;

        var game = scene.CreateObject("GameController").AddComponent<GameController>();
        game.BonusGems = panels.BonusGemsPanel;
        game.startLevel = scene.Engine.Services.TryGet<GameStartOptions>()?.TakeStartLevel();
    }
}
