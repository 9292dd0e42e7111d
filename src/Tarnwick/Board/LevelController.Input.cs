using Tarnwick.Levels;

namespace Tarnwick.Board;

/// <summary>The board's per-frame input step: a recognised swipe becomes a move when the board accepts one.</summary>
public sealed partial class LevelController
{
    /// <summary>Frame rate the board asks the engine for, every frame.</summary>
    public const int TargetFrameRate = 120;

    /// <summary>
    /// Once per frame: handles the back key, asks for the target frame rate; drops the frame's swipe when any
    /// finger is over an interface element, the board does not accept input or the desktop rules of
    /// <see cref="Game.DesktopPanelGuard"/> say so; otherwise turns the detector's flag (read in the
    /// order right, left, top, bottom) into a direction and calls <see cref="OnSwipe"/>. A dropped swipe is lost.
    /// </summary>
    private void InputStep()
    {
        BackKeyStep();
        var engine = Engine;
        engine.Clock.TargetFrameRate = TargetFrameRate;

        var input = engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (engine.EventSystem.IsPointerOverElement(input.GetTouch(i).FingerId))
            {
                return;
            }
        }

        if (UndoKeyDown(input))
        {
            if (isTouchActive && !DesktopCoversBoard())
            {
                Undo();
            }

            return;
        }

        if (!isTouchActive || swipeControls is null || DesktopDropsSwipe())
        {
            return;
        }

        if (swipeControls.SwipeRight)
        {
            OnSwipe(Index2.right);
        }
        else if (swipeControls.SwipeLeft)
        {
            OnSwipe(Index2.left);
        }
        else if (swipeControls.SwipeTop)
        {
            OnSwipe(Index2.up);
        }
        else if (swipeControls.SwipeBottom)
        {
            OnSwipe(Index2.down);
        }
    }
}
