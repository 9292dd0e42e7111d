using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Game.Hints;

/// <summary>
/// The board of the search the hint controller runs once as the game scene starts, before the player can ask.
/// The first search of a process runs the solver's code before the runtime has compiled it for speed and grows
/// the search's buffers from nothing: that first search took three to four times as long as the next ones and
/// was the one that slowed frames. A search on a large board at the start menu takes both costs there, so every
/// hint is as quick as the next and allocates nothing up to that board's size. The controller runs it once per
/// process (the game has one game scene).
/// </summary>
public static class HintWarmUp
{
    /// <summary>A generated 10 x 12 board: seven colours, five blocks, 19 swipes at best.</summary>
    public const string Board =
        "F.....#.C./....EB.D../....BG..C./.E......B./C#..A.D.#./.G......../.G......B./#........F/.A.......C/...D.....G/......A.../A#.F......";

    /// <summary>Fills <paramref name="position"/> with the warm-up board (its blocks turn the stuck test off).</summary>
    public static void Fill(HintPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        Level level = BoardText.Parse(Board);
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);
    }
}
