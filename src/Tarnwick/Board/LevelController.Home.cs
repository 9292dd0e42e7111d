using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services;

namespace Tarnwick.Board;

/// <summary>The board's restart and home operations, and the back key (Escape on the desktop).</summary>
public sealed partial class LevelController
{
    private DesktopPanelGuard? panelGuard;

    /// <summary>
    /// Loads the current level again and refills the countdown, hiding the game-over panel. Play goes on as it
    /// was: while the level is under way the countdown keeps running. The saved level number is not touched.
    /// </summary>
    public void restart()
    {
        ReloadCurrentLevel();
        timer?.ResetBtn();
    }

    /// <summary>
    /// Loads the current level again, refills the countdown, stops play (the countdown no longer runs) and
    /// shows the home panel instead of the in-game panel. The saved level number is not touched.
    /// </summary>
    public void home()
    {
        ReloadCurrentLevel();
        timer?.ResetBtn();
        UIController.swiped = false;
        HomePanel?.SetActive(true);
        GamePanel?.SetActive(false);
    }

    private static void ReloadCurrentLevel()
    {
        var controller = RequireInstance();
        if (controller is null)
        {
            return;
        }

        if (controller.level is null)
        {
            DebugLog.LogWarning("LevelController: no level on the board to load again.");
            return;
        }

        controller.LoadLevel();
    }

    /// <summary>
    /// The back key (Escape on the desktop, B on a gamepad), at the start of the input step. The interface's panels take it
    /// first (<see cref="BackKeyPanels"/>: the video card, the quit question, the topmost open panel). Otherwise,
    /// pressed during play it goes home; pressed on the start menu it asks whether to quit (it quits at once
    /// where the scene has no quit question). On the level-complete screen it does nothing, so the level just
    /// earned always carries on to the next one.
    /// </summary>
    private void BackKeyStep()
    {
        var engine = Engine;
        if (!ControlKeys.BackPressed(engine.Input))
        {
            return;
        }

        var panels = SceneObject.Scene.FindComponent<BackKeyPanels>();
        if (panels is not null && panels.CloseTopmost())
        {
            return;
        }

        if (UIController.swiped)
        {
            home();
            return;
        }

        if (GameController.levelcompleted)
        {
            return;
        }

        if (panels?.quitDialog is not null)
        {
            panels.AskToQuit();
            return;
        }

        var application = engine.Services.TryGet<IApplication>();
        if (application is null)
        {
            DebugLog.LogWarning("LevelController: no application service to quit through.");
            return;
        }

        application.Quit();
    }

    /// <summary>True while a panel covers the board on the desktop (never on the phone platform).</summary>
    private bool DesktopCoversBoard()
    {
        if (Engine.Services.TryGet<IApplication>()?.PlatformName == DesktopPanelGuard.PhonePlatformName)
        {
            return false;
        }

        panelGuard ??= GetComponent<DesktopPanelGuard>() ?? SceneObject.AddComponent<DesktopPanelGuard>();
        return panelGuard.IsBoardCovered();
    }

    /// <summary>True when the desktop rules drop this frame's swipe (see <see cref="DesktopPanelGuard"/>).</summary>
    private bool DesktopDropsSwipe()
    {
        var swipe = swipeControls;
        if (swipe is null || !(swipe.SwipeRight || swipe.SwipeLeft || swipe.SwipeTop || swipe.SwipeBottom))
        {
            // No swipe this frame: nothing to drop.
            return false;
        }

        panelGuard ??= GetComponent<DesktopPanelGuard>() ?? SceneObject.AddComponent<DesktopPanelGuard>();
        return panelGuard.DropsSwipe();
    }
}
