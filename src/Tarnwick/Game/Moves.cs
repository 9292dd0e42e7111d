using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game;

/// <summary>
/// A stand-alone swipe counter: every swipe of any touch lowers the class-wide <see cref="moves"/> by one,
/// and the count is shown on <see cref="movestext"/> and written to the debug log each frame. It does not
/// drive the board. Unlike the board's detector it measures from the last swipe, so one long drag can count
/// several swipes unless <see cref="detectSwipeOnlyAfterRelease"/> is set; an equal vertical and horizontal
/// distance is no swipe.
/// </summary>
public sealed class Moves : Component
{
    /// <summary>The swipe count, shared by every counter; 0 when the program starts and only ever lowered.</summary>
    public static int moves;

    public Vector2 fingerDown;
    public Vector2 fingerUp;

    /// <summary>Check for a swipe only when a touch ends, not while it moves.</summary>
    public bool detectSwipeOnlyAfterRelease;

    /// <summary>Distance in screen pixels a touch must travel, strictly more, along its main axis.</summary>
    public float SWIPE_THRESHOLD = 20f;

    /// <summary>Where the count is shown; a counter without one only logs.</summary>
    public UiText? movestext;

    protected override void OnFrame()
    {
        var text = moves.ToString(CultureInfo.InvariantCulture);
        if (movestext != null)
        {
            movestext.Text = text;
        }

        DebugLog.Log("Moves" + text);

        var input = Engine.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUp = touch.Position;
                fingerDown = touch.Position;
            }

            if (touch.Phase == TouchPhase.Moved && !detectSwipeOnlyAfterRelease)
            {
                fingerDown = touch.Position;
                CheckSwipe();
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDown = touch.Position;
                CheckSwipe();
            }
        }
    }

    private void CheckSwipe()
    {
        var vertical = MathF.Abs(fingerDown.Y - fingerUp.Y);
        var horizontal = MathF.Abs(fingerDown.X - fingerUp.X);
        if (vertical > SWIPE_THRESHOLD && vertical > horizontal)
        {
            var dy = fingerDown.Y - fingerUp.Y;
            if (dy > 0f)
            {
                Count("Swipe UP");
            }
            else if (dy < 0f)
            {
                Count("Swipe Down");
            }

            fingerUp = fingerDown;
        }
        else if (horizontal > SWIPE_THRESHOLD && horizontal > vertical)
        {
            var dx = fingerDown.X - fingerUp.X;
            if (dx > 0f)
            {
                Count("Swipe Right");
            }
            else if (dx < 0f)
            {
                Count("Swipe Left");
            }

            fingerUp = fingerDown;
        }
    }

    private static void Count(string line)
    {
        moves--;
        DebugLog.Log(line);
    }
}
