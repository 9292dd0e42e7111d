namespace Tarnwick.Board.Rules;

/// <summary>
/// Receives what <see cref="SlideRule.Move{TObserver}"/> decides, in the order the board carries it out.
/// For a merging cube the calls come as: <see cref="OnHit"/> (only for the first cube into that target),
/// then <see cref="OnSquish"/> (only at the first merge of the whole move), then <see cref="OnCube"/>.
/// </summary>
public interface ISlideObserver
{
    /// <summary>
    /// A cube examined with cells before it in its line (not the first occupied cell of its line or after a
    /// block). It travels <paramref name="distance"/> cells from (fromX, fromY) to (toX, toY); the distance is 0
    /// only when it stays put. When <paramref name="merges"/> is true it ends on the cell of a cube of its own
    /// colour and leaves the board at the end of its slide.
    /// </summary>
    void OnCube(int fromX, int fromY, int toX, int toY, int distance, bool merges);

    /// <summary>The first cube of this move merges into the cube at (targetX, targetY).</summary>
    void OnHit(int targetX, int targetY);

    /// <summary>The first merge of this move (once per move at most).</summary>
    void OnSquish();
}
