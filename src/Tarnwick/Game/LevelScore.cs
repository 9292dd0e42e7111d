namespace Tarnwick.Game;

/// <summary>
/// Stars for a level solved in a number of swipes against its par: three at par (or below, should the par be
/// out of date), two within par + 2, one beyond; none when the par is not known.
/// </summary>
public static class LevelScore
{
    /// <summary>Swipes over par that still earn two stars.</summary>
    public const int TwoStarMargin = 2;

    public static int Stars(int swipes, int par)
    {
        if (par < 0)
        {
            return 0;
        }

        if (swipes <= par)
        {
            return 3;
        }

        return swipes <= par + TwoStarMargin ? 2 : 1;
    }
}
