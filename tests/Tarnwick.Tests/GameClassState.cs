using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Presentation;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests;

/// <summary>
/// Puts the game's class-wide state back to how a fresh process starts, so a test that built the game scene
/// leaves nothing for the next one (the levels database registration is the one thing that cannot be undone).
/// </summary>
public static class GameClassState
{
    public static void Reset()
    {
        GameController.levelcompleted = false;
        GameController.levelnumber = 0;
        UIController.swiped = false;
        Timer.timer = 0f;
        Timer.uniqueTimer = 0f;
        Timer.countdownStart = 0f;
        Timer.cont = false;
        Timer.removetimer = false;
        GemStore.TotalGems = 0;
        LevelController.instance = null;
        GameController.instance = null;
        UIController.instance = null;
        UI2.instance = null;
        CameraController.instance = null;
    }
}
