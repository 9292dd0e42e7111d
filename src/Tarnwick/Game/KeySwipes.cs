using Tarnwick.Levels;
using Tarnwick.Platform.Input;

namespace Tarnwick.Game;

/// <summary>
/// Desktop addition to the swipe detector: the arrow keys and W, A, S, D stand for swipes. A key counts in the
/// frame it goes down; holding it does not repeat. When several go down in one frame the first of right,
/// left, up, down wins, the order in which the board reads swipe flags.
/// </summary>
public static class KeySwipes
{
    /// <summary>The direction of a swipe key pressed this frame, or <see cref="Index2.zero"/> for none.</summary>
    public static Index2 Read(InputState input)
    {
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            return Index2.right;
        }

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            return Index2.left;
        }

        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W))
        {
            return Index2.up;
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S))
        {
            return Index2.down;
        }

        return Index2.zero;
    }
}
