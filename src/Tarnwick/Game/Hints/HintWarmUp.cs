using Tarnwick.Levels;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Game.Hints;

/// <summary>
/// The search the hint controller runs once, a moment after the start menu shows, before the player can ask.
/// The first search of a process runs the solver's code before the runtime has compiled it for speed: that
/// first search took three to four times as long as the next ones and was the one that slowed frames. A short
/// search on a large board at the start menu takes that cost there, so every hint is as quick as the next. It
/// stops after <see cref="MaxStates"/> boards: that runs every part of the search thousands of times, while its
/// buffers stay a few MiB (the whole search kept about 40 MiB more for the rest of the run; they now grow to a
/// large board at the first hint asked on one, which costs that search a few milliseconds). The controller runs
/// it once per process (the game has one game scene).
/// </summary>
public static class HintWarmUp
{
    /// <summary>A generated 10 x 12 board: seven colours, five blocks, 19 swipes at best.</summary>
    public const string Board =
        "F.....#.C./....EB.D../....BG..C./.E......B./C#..A.D.#./.G......../.G......B./#........F/.A.......C/...D.....G/......A.../A#.F......";

    /// <summary>Boards the warm-up stores before it stops (about 90 bytes each on this board).</summary>
    public const int MaxStates = 20_000;

    /// <summary>Fills <paramref name="position"/> with the warm-up board (its blocks turn the stuck test off).</summary>
    public static void Fill(HintPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        Level level = BoardText.Parse(Board);
        position.Set(level.ToCells(), level.size.x, level.size.y, stuckTestEnabled: false);
    }
}
