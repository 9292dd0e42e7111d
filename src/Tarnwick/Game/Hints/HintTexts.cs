/*
 * Holds the hint's wording as compile-time constants: two title and body pairs and three short
 * labels, without state or logic.
 */
namespace Tarnwick.Game.Hints;

/// <summary>The player-facing texts of the hint, in one place.</summary>
internal static class HintTexts
{
    public const string NotFoundTitle = "NO HINT FOUND";
    /// <summary>
    /// Says only that time ran out, so the board may still be solvable; NoWayOutBody rules that
    /// out.
    /// </summary>
    public const string NotFoundBody = "No solution was found in time.\nUndo a swipe or restart.\nNo gem was taken.";
    public const string NoWayOutTitle = "NO WAY OUT";
    public const string NoWayOutBody = "This board can no longer be solved.\nUndo a swipe or restart.\nNo gem was taken.";
    public const string Undo = "UNDO";
    public const string Restart = "RESTART";
    public const string KeepPlaying = "KEEP PLAYING";
}
