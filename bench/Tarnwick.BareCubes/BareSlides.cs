using System.Numerics;

namespace Tarnwick.BareCubes;

/// <summary>
/// The bare program's moving mode: every <see cref="SwipeSeconds"/> (the game's moving bench's beat) the cubes
/// of each row slide together toward the left or the right wall in turn, for <see cref="SlideSeconds"/> with
/// an easing out, as a swipe that merges nothing moves them in the game. Positions are board (x, y).
/// </summary>
public sealed class BareSlides
{
    public const double SwipeSeconds = 0.4;

    public const double SlideSeconds = 0.2;

    private readonly BareBoard board;
    private readonly Vector2[] from;
    private readonly Vector2[] to;
    private readonly int[] order;
    private double swipeStart = double.NegativeInfinity;
    private double now;
    private bool nextLeft = true;

    public BareSlides(BareBoard board)
    {
        this.board = board;
        from = new Vector2[board.Cubes.Count];
        to = new Vector2[board.Cubes.Count];
        for (var i = 0; i < to.Length; i++)
        {
            to[i] = from[i] = new Vector2(board.Cubes[i].X, board.Cubes[i].Y);
        }

        // Cubes by row, then by column: the order in which a row packs against its left wall.
        order = Enumerable.Range(0, to.Length).OrderBy(i => board.Cubes[i].Y).ThenBy(i => board.Cubes[i].X).ToArray();
    }

    /// <summary>Moves on to <paramref name="seconds"/>; starts the next swipe when its time has come.</summary>
    public void Step(double seconds)
    {
        now = seconds;
        if (now - swipeStart < SwipeSeconds)
        {
            return;
        }

        swipeStart = now;
        for (var i = 0; i < to.Length; i++)
        {
            from[i] = to[i];
        }

        for (var start = 0; start < order.Length;)
        {
            var row = board.Cubes[order[start]].Y;
            var end = start;
            while (end < order.Length && board.Cubes[order[end]].Y == row)
            {
                end++;
            }

            var count = end - start;
            for (var k = 0; k < count; k++)
            {
                var column = nextLeft ? k : board.Width - count + k;
                to[order[start + k]] = new Vector2(column, row);
            }

            start = end;
        }

        nextLeft = !nextLeft;
    }

    /// <summary>Where cube <paramref name="index"/> is now.</summary>
    public Vector2 Position(int index)
    {
        var t = (float)Math.Clamp((now - swipeStart) / SlideSeconds, 0.0, 1.0);
        var eased = 1f - ((1f - t) * (1f - t));
        return Vector2.Lerp(from[index], to[index], eased);
    }
}
