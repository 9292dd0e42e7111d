using Tarnwick.Platform.Storage;

namespace Tarnwick.Game;

/// <summary>How a level ended: skipped, or solved in a number of swipes against its par, with the stars and the best result.</summary>
/// <param name="Skipped">Completed by a skip, not by play: no stars, nothing saved.</param>
/// <param name="Swipes">Swipes that changed the board, less those taken back.</param>
/// <param name="Par">The level's par, or <see cref="ParBook.Pending"/> / <see cref="ParBook.Unknown"/>.</param>
/// <param name="Stars">0 to 3.</param>
/// <param name="Best">The best swipes after this result, or <see cref="BestResults.None"/>.</param>
/// <param name="NewBest">This result was saved as the new best.</param>
public sealed record LevelResult(bool Skipped, int Swipes, int Par, int Stars, int Best, bool NewBest)
{
    /// <summary>Scores the end of level <paramref name="levelNumber"/> and saves a better result.</summary>
    public static LevelResult Score(Preferences preferences, int levelNumber, bool byPlay, int swipes, int par, bool save)
    {
        if (!byPlay)
        {
            return new LevelResult(true, swipes, par, 0, BestResults.Get(preferences, levelNumber), false);
        }

        bool newBest = save && BestResults.Record(preferences, levelNumber, swipes);
        return new LevelResult(false, swipes, par, LevelScore.Stars(swipes, par), BestResults.Get(preferences, levelNumber), newBest);
    }
}
