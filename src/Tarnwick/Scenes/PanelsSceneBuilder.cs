using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Leaderboard;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes.Ui;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Scenes;

/// <summary>
/// The interface of the game scene, in two steps. <see cref="Build"/> (before the controllers) lays every
/// screen out on one canvas, in drawing order, bottom first: start menu, in-game panel, tutorial hints,
/// level complete, game over, bonus gems, rate us, leaderboard, level map, gem store, no-gems notice, developer panel,
/// the saving-problem strip (the daily-reward panel of the rewards goes on top when the buttons are bound). <see cref="Wire"/> (after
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

    public static GamePanels Build(Scene scene, CoveringPanels covers)
    {
        var canvas = UiFactory.CanvasRoot(scene, CanvasName).SceneObject;
        canvas.AddComponent<UiThemeSource>().Theme = InterfaceTheme.CurrentTheme();
        var screens = new InterfaceScreens { Canvas = canvas, Covers = covers };
        StartMenuBuilder.Build(canvas, screens);
        GameHudBuilder.Build(canvas, screens);
        TutorialBuilder.Build(canvas, screens);
        LevelCompleteBuilder.Build(canvas, screens);
        GameOverBuilder.Build(canvas, screens);
        BonusGemsBuilder.Build(canvas, screens);
        RateUsBuilder.Build(canvas, screens);
        LeaderboardBuilder.Build(canvas, screens);
        LevelMapBuilder.Build(canvas, screens);
        GemStoreBuilder.Build(canvas, screens);
        NoGemsBuilder.Build(canvas, screens);
        DevPanelBuilder.Build(canvas, screens);
        SaveProblemNoticeBuilder.Build(canvas);

        // Start state: the controllers show the panels they need when the first level starts.
        screens.Hud.SetActive(false);

        return new GamePanels
        {
            Canvas = canvas,
            HomePanel = screens.StartMenu,
            GamePanel = screens.Hud,
            LevelCompletePanel = screens.LevelComplete,
            TutorialPanel = screens.Tutorial,
            HorizontalTutorial = screens.HorizontalTutorial,
            VerticalTutorial = screens.VerticalTutorial,
            RateUsPanel = screens.RateUs,
            DevPanel = screens.Dev,
            BonusGemsPanel = screens.Bonus,
            SkipLevel = screens.SkipLevel,
            VideoSkip = screens.VideoSkip.SceneObject,
            GemSkip = screens.GemSkip.SceneObject,
            MenuLevelText = screens.MenuLevelText,
            GameLevelText = screens.HudLevelText,
            GameLevelNumber = screens.GameOverLevelNumber,
            LevelCompleteText = screens.LevelCompleteText,
            TapToPlay = screens.TapToPlay,
            Screens = screens,
        };
    }

    /// <summary>Sets the references and binds the buttons (see the type summary); the controllers must exist.</summary>
    public static void Wire(Scene scene, GamePanels panels)
    {
        var screens = panels.Screens;
        var targets = Targets(scene, screens);

        var ui = targets.Ui;
        ui.levelCompleteCubeSprRends = screens.CubePictures;
        ui.confettiParticles = screens.Confetti;
        ui.levelCompleteStars = screens.LevelCompleteStars;
        ui.levelResultText = screens.LevelResultText;
        ui.levelBestText = screens.LevelBestText;

        var gems = targets.Gems;
        gems.timer = targets.Timer;
        gems.TotalGemsText = screens.HudGemsText;
        gems.BonusGems = screens.Bonus;
        gems.NoGems = screens.NoGems;
        gems.StoreGems = screens.Store;
        gems.SkipLevel = screens.SkipLevel;
        targets.Timer.TimerFill = screens.TimerFill;
        targets.Timer.countdownBar = screens.CountdownBar;

        var menu = targets.Menu;
        menu.ShopPanel = screens.Store;
        menu.Menu = screens.StartMenu;
        menu.levelmenu = screens.Store;
        menu.leaderboardpanel = screens.Leaderboard;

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
            screens.StartMenu,
            videoSkipButton: screens.VideoSkip,
            bonusVideoButton: screens.BonusVideo,
            storeVideoButton: screens.StoreVideo,
            adTimer30Button: screens.AddTimeVideo,
            noLimitButton: screens.NoLimitVideo,
            gems: gems,
            covers: screens.Covers);
        var daily = screens.Canvas.Transform.Find(RewardsSceneBuilder.DailyPanelName)?.SceneObject;
        if (daily is not null)
        {
            screens.StoreDaily.OnClick.Add(() => daily.SetActive(true));
        }

        var hints = HintBuilder.Build(screens.Canvas, screens);
        PauseDialogBuilder.Build(screens.Canvas, screens);
        var backKey = QuitDialogBuilder.Build(screens.Canvas, screens, targets, daily);

        // The pause panel lies over every other panel of play, so the back key takes it first (it resumes);
        // the hint's notice lies right under it.
        var pause = screens.Canvas.GetComponent<PausePanel>()!;
        backKey.panels.Insert(0, (screens.Paused, pause.Resume));
        backKey.panels.Insert(1, (screens.HintNotice, hints.CloseNotice));
        HintBuilder.Wire(scene, hints, gems, pause);

        FocusRingBuilder.Build(screens.Canvas, screens, backKey.quitDialog!);

        var guard = targets.Board.GetComponent<DesktopPanelGuard>() ?? targets.Board.SceneObject.AddComponent<DesktopPanelGuard>();
        guard.covers = screens.Covers;

        var records = screens.Canvas.AddComponent<PlayerRecords>();
        records.highestLevelText = screens.HighestLevelText;
        records.levelsCompletedText = screens.LevelsCompletedText;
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
