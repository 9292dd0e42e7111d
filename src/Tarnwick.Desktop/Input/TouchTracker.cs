using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Gives touch points the phases the platform expects from a list of (finger id, position) pairs per frame,
/// which is all the window library reports: a new id has begun, a known id has moved or stayed, an id that is
/// gone has ended (reported once, at its last position). <see cref="CancelAll"/> ends every touch as canceled
/// (the window went to the background mid-gesture). Fixed-size buffers: nothing is allocated per frame.
/// </summary>
public sealed class TouchTracker
{
    private readonly int[] previousIds = new int[InputState.MaxTouches];
    private readonly Vector2[] previousPositions = new Vector2[InputState.MaxTouches];
    private readonly int[] currentIds = new int[InputState.MaxTouches];
    private readonly Vector2[] currentPositions = new Vector2[InputState.MaxTouches];
    private int previousCount;
    private int currentCount;
    private bool cancelPending;

    /// <summary>Starts a frame's list of touch points.</summary>
    public void BeginFrame()
    {
        currentCount = 0;
    }

    /// <summary>Adds one touch point of this frame (pixels, origin bottom-left); points beyond the maximum are dropped.</summary>
    public void Add(int fingerId, Vector2 position)
    {
        if (currentCount < InputState.MaxTouches)
        {
            currentIds[currentCount] = fingerId;
            currentPositions[currentCount] = position;
            currentCount++;
        }
    }

    /// <summary>Makes the next <see cref="EndFrame"/> report every known touch as canceled and forget it.</summary>
    public void CancelAll()
    {
        cancelPending = true;
    }

    /// <summary>Writes this frame's touches, current ones in their order first, then the ended ones.</summary>
    public void EndFrame(InputState state)
    {
        if (cancelPending)
        {
            cancelPending = false;
            for (var i = 0; i < previousCount; i++)
            {
                state.AddTouch(new Touch(previousIds[i], previousPositions[i], Vector2.Zero, TouchPhase.Canceled));
            }

            previousCount = 0;
            return;
        }

        for (var i = 0; i < currentCount; i++)
        {
            var id = currentIds[i];
            var position = currentPositions[i];
            var before = IndexOf(previousIds, previousCount, id);
            if (before < 0)
            {
                state.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = position - previousPositions[before];
                state.AddTouch(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }

        for (var i = 0; i < previousCount; i++)
        {
            if (IndexOf(currentIds, currentCount, previousIds[i]) < 0)
            {
                state.AddTouch(new Touch(previousIds[i], previousPositions[i], Vector2.Zero, TouchPhase.Ended));
            }
        }

        Array.Copy(currentIds, previousIds, currentCount);
        Array.Copy(currentPositions, previousPositions, currentCount);
        previousCount = currentCount;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
