using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Leaderboard;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes.Ui;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Scenes;

/// <summary>
/// The interface of the game scene, in two steps. <see cref="Build"/> (before the controllers) lays every
/// screen out on one canvas, in drawing order, bottom first: start menu, in-game panel, tutorial hints, the
/// saving-problem strip, level complete, game over, bonus gems, rate us, leaderboard, level map, gem store,
/// no-gems notice, developer panel (the daily-reward panel of the rewards goes on top when the buttons are bound). <see cref="Wire"/> (after
/// the interface and game controllers exist) adds the gem wallet to "ScriptsHolder", sets the references of
/// the interface controller, the timer, the wallet and the menu component, binds every button to its
/// operation, builds the rewards on the screens' video buttons, puts the hint's arrow and notice and the pause
/// panel over them and the quit
/// question on top with the back key's panels (the pause panel first), adds the keyboard and gamepad focus
/// with its ring, and hands the desktop swipe guard the count of the panels over the board. Each screen that
/// covers the board marks itself in that count (<see cref="CoveringPanel"/>) in its own builder. Panels over the
/// board have a scrim that takes every pointer hit.
/// </summary>
public static class PanelsSceneBuilder
{
    public const string CanvasName = "Canvas";

    public static GamePanels Build(Scene scene, CoveringPanels covers, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var canvas = UiFactory.CanvasRoot(scene, CanvasName).SceneObject;
        canvas.AddComponent<UiThemeSource>().Theme = InterfaceTheme.CurrentTheme();
        var startMenu = StartMenuBuilder.Build(canvas, covers);
        var hud = GameHudBuilder.Build(canvas);
        var tutorial = TutorialBuilder.Build(canvas);

        // Over the menus and the hints, under every screen over them: a card's scrim dims the strip, and the
        // card covers it rather than the strip the card's lowest buttons.
        SaveProblemNoticeBuilder.Build(canvas);
        var screens = new InterfaceScreens
        {
            Canvas = canvas,
            Covers = covers,
            StartMenu = startMenu,
            Hud = hud,
            Tutorial = tutorial,
            Settings = SettingsPanelBuilder.Build(canvas, covers, startMenu.Gear, cubeSymbols, reducedMotion),
            LevelComplete = LevelCompleteBuilder.Build(canvas, covers, cubeSymbols, reducedMotion),
            GameOver = GameOverBuilder.Build(canvas, covers),
            Bonus = BonusGemsBuilder.Build(canvas, covers),
            RateUs = RateUsBuilder.Build(canvas, covers),
            Leaderboard = LeaderboardBuilder.Build(canvas, covers),
            LevelMap = LevelMapBuilder.Build(canvas, covers),
            Store = GemStoreBuilder.Build(canvas, covers),
            NoGems = NoGemsBuilder.Build(canvas),
            Dev = DevPanelBuilder.Build(canvas),
        };

        // Start state: the controllers show the panels they need when the first level starts.
        screens.Hud.Layer.SetActive(false);

        return new GamePanels
        {
            Canvas = canvas,
            HomePanel = screens.StartMenu.Layer,
            GamePanel = screens.Hud.Layer,
            LevelCompletePanel = screens.LevelComplete.Layer,
            TutorialPanel = screens.Tutorial.Layer,
            HorizontalTutorial = screens.Tutorial.HorizontalTutorial,
            VerticalTutorial = screens.Tutorial.VerticalTutorial,
            RateUsPanel = screens.RateUs.Layer,
            DevPanel = screens.Dev.Layer,
            BonusGemsPanel = screens.Bonus.Layer,
            SkipLevel = screens.Hud.SkipLevel,
            VideoSkip = screens.Hud.VideoSkip.SceneObject,
            GemSkip = screens.Hud.GemSkip.SceneObject,
            MenuLevelText = screens.StartMenu.MenuLevelText,
            GameLevelText = screens.Hud.HudLevelText,
            GameLevelNumber = screens.GameOver.GameOverLevelNumber,
            LevelCompleteText = screens.LevelComplete.LevelCompleteText,
            TapToPlay = screens.StartMenu.TapToPlay,
            Screens = screens,
        };
    }

    /// <summary>Sets the references and binds the buttons (see the type summary); the controllers must exist.</summary>
    public static void Wire(Scene scene, GamePanels panels)
    {
        var screens = panels.Screens;
        var targets = Targets(scene, screens);

        var ui = targets.Ui;
        ui.levelCompleteCubeSprRends = screens.LevelComplete.CubePictures;
        ui.confettiParticles = screens.LevelComplete.Confetti;
        ui.levelCompleteStars = screens.LevelComplete.LevelCompleteStars;
        ui.levelResultText = screens.LevelComplete.LevelResultText;
        ui.levelBestText = screens.LevelComplete.LevelBestText;

        var gems = targets.Gems;
        gems.timer = targets.Timer;
        gems.TotalGemsText = screens.Hud.HudGemsText;
        gems.BonusGems = screens.Bonus.Layer;
        gems.NoGems = screens.NoGems;
        gems.StoreGems = screens.Store.Layer;
        gems.SkipLevel = screens.Hud.SkipLevel;
        targets.Timer.TimerFill = screens.Hud.TimerFill;
        targets.Timer.countdownBar = screens.Hud.CountdownBar;

        var menu = targets.Menu;
        menu.ShopPanel = screens.Store.Layer;
        menu.Menu = screens.StartMenu.Layer;
        menu.levelmenu = screens.Store.Layer;
        menu.leaderboardpanel = screens.Leaderboard.Layer;

        StartMenuBuilder.Wire(screens, targets);
        GameHudBuilder.Wire(screens, targets);
        GameOverBuilder.Wire(screens, targets);
        BonusGemsBuilder.Wire(screens, targets);
        RateUsBuilder.Wire(screens, targets);
        LeaderboardBuilder.Wire(screens, targets);
        LevelMapBuilder.Wire(screens);
        GemStoreBuilder.Wire(screens, targets);
        DevPanelBuilder.Wire(screens, targets);

        RewardsSceneBuilder.Build(
            scene,
            screens.Canvas,
            screens.StartMenu.Layer,
            videoSkipButton: screens.Hud.VideoSkip,
            bonusVideoButton: screens.Bonus.BonusVideo,
            storeVideoButton: screens.Store.StoreVideo,
            adTimer30Button: screens.GameOver.AddTimeVideo,
            noLimitButton: screens.GameOver.NoLimitVideo,
            gems: gems,
            covers: screens.Covers);
        var daily = screens.Canvas.Transform.Find(RewardsSceneBuilder.DailyPanelName)?.SceneObject;
        if (daily is not null)
        {
            screens.Store.StoreDaily.OnClick.Add(() => daily.SetActive(true));
        }

        var hints = HintBuilder.Build(screens.Canvas, screens);
        var pause = PauseDialogBuilder.Build(screens.Canvas, screens.Covers, screens.Hud.Pause);
        var backKey = QuitDialogBuilder.Build(screens.Canvas, screens, targets, daily);

        // The pause panel lies over every other panel of play, so the back key takes it first (it resumes);
        // the hint's notice lies right under it.
        backKey.panels.Insert(0, (pause.Layer, pause.PausePanel.Resume));
        backKey.panels.Insert(1, (hints.Notice, hints.Controller.CloseNotice));
        HintBuilder.Wire(scene, hints.Controller, gems, pause.PausePanel);

        FocusRingBuilder.Build(screens.Canvas, screens, pause, backKey.quitDialog!);

        var guard = targets.Board.GetComponent<DesktopPanelGuard>() ?? targets.Board.SceneObject.AddComponent<DesktopPanelGuard>();
        guard.covers = screens.Covers;

        var records = screens.Canvas.AddComponent<PlayerRecords>();
        records.highestLevelText = screens.Leaderboard.HighestLevelText;
        records.levelsCompletedText = screens.Leaderboard.LevelsCompletedText;
        screens.Canvas.AddComponent<InterfaceTheme>().root = screens.Canvas;
    }

    private static InterfaceTargets Targets(Scene scene, InterfaceScreens screens)
    {
        var ui = scene.FindComponent<UIController>() ?? throw new InvalidOperationException("The interface needs the interface controller; build the controllers first.");
        var game = scene.FindComponent<GameController>() ?? throw new InvalidOperationException("The interface needs the game controller; build the controllers first.");
        var holder = scene.Find(BoardSceneBuilder.ScriptsHolderName) ?? throw new InvalidOperationException("The interface needs the \"ScriptsHolder\" object.");
        var board = holder.GetComponent<LevelController>() ?? throw new InvalidOperationException("\"ScriptsHolder\" has no board controller.");
        var timer = holder.GetComponent<Timer>() ?? throw new InvalidOperationException("\"ScriptsHolder\" has no timer.");
        var gems = holder.GetComponent<GemStore>() ?? holder.AddComponent<GemStore>();
        var menu = screens.Canvas.GetComponent<UI2>() ?? screens.Canvas.AddComponent<UI2>();
        return new InterfaceTargets(ui, game, board, timer, gems, menu);
    }
}
