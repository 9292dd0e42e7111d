using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// The swipe detector. Each frame it watches the primary mouse button and the first touch, and raises one of
/// four one-frame flags when a press is dragged further than <see cref="SwipeThresholdPixels"/> (strictly
/// more) from where it began. One press gives at most one swipe: after a swipe the press is forgotten until a
/// new press starts. The frame in which the press is lifted never gives a swipe. A drag whose components are
/// equal in size counts as vertical. Screen positions have the origin at the bottom-left with y up, so a top
/// swipe is a drag up the screen.
/// </summary>
/// <remarks>
/// Desktop addition: a press of an arrow key or of W, A, S or D raises the matching flag in the same step,
/// so keys reach the board through exactly the same path as drags (and are dropped under the same
/// conditions); so does a gamepad's D-pad press or stick push (<see cref="PadSwipes"/>). A drag recognised in
/// the same frame wins, then a key; neither keys nor the pad touch the press being tracked.
/// </remarks>
public sealed class Swipe : Component
{
    /// <summary>The swipe threshold in screen pixels; a drag must be strictly longer.</summary>
    public const int SwipeThresholdPixels = 50;

    private const int PrimaryButton = 0;

    private readonly int magnitude = SwipeThresholdPixels;
    private bool swipeLeft;
    private bool swipeRight;
    private bool swipeTop;
    private bool swipeBottom;
    private bool isDragging;
    private Vector2 startTouch;
    private Vector2 swipeDelta;

    /// <summary>The tracked press's current position minus where it began; zero when no press is tracked.</summary>
    public Vector2 SwipeDelta => swipeDelta;

    /// <summary>A swipe to the left was recognised in this frame's detector step.</summary>
    public bool SwipeLeft => swipeLeft;

    /// <summary>A swipe to the right was recognised in this frame's detector step.</summary>
    public bool SwipeRight => swipeRight;

    /// <summary>A swipe up the screen was recognised in this frame's detector step.</summary>
    public bool SwipeTop => swipeTop;

    /// <summary>A swipe down the screen was recognised in this frame's detector step.</summary>
    public bool SwipeBottom => swipeBottom;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        swipeLeft = false;
        swipeRight = false;
        swipeTop = false;
        swipeBottom = false;

        if (input.GetMouseButtonDown(PrimaryButton))
        {
            isDragging = true;
            startTouch = input.MousePosition;
        }
        else if (input.GetMouseButtonUp(PrimaryButton))
        {
            Reset();
        }

        // Only the first touch is tracked; a touch that begins in the same frame as a mouse press wins.
        if (input.TouchCount > 0)
        {
            var first = input.GetTouch(0);
            if (first.Phase == TouchPhase.Began)
            {
                isDragging = true;
                startTouch = first.Position;
            }
            else if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Reset();
            }
        }

        if (isDragging)
        {
            TrackDrag(input);
        }

        ReadKeys(input);
    }

    private void TrackDrag(InputState input)
    {
        swipeDelta = Vector2.Zero;
        if (input.TouchCount == 0)
        {
            if (input.GetMouseButton(PrimaryButton))
            {
                swipeDelta = input.MousePosition - startTouch;
            }
        }
        else
        {
            swipeDelta = input.GetTouch(0).Position - startTouch;
        }

        if (swipeDelta.Length() > magnitude)
        {
            if (MathF.Abs(swipeDelta.X) > MathF.Abs(swipeDelta.Y))
            {
                swipeRight = swipeDelta.X > 0f;
                swipeLeft = !swipeRight;
            }
            else
            {
                swipeTop = swipeDelta.Y > 0f;
                swipeBottom = !swipeTop;
            }

            Reset();
        }
    }

    private void ReadKeys(InputState input)
    {
        if (swipeLeft || swipeRight || swipeTop || swipeBottom)
        {
            return;
        }

        var direction = KeySwipes.Read(input);
        if (direction == Index2.zero)
        {
            direction = PadSwipes.Read(input);
        }

        swipeRight = direction == Index2.right;
        swipeLeft = direction == Index2.left;
        swipeTop = direction == Index2.up;
        swipeBottom = direction == Index2.down;
    }

    /// <summary>Forgets the tracked press; the flags are left as they are.</summary>
    private void Reset()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
        isDragging = false;
    }
}
