namespace Tarnwick.Game;

/// <summary>
/// The player's frontier and the level map's rules. The saved "current level" is the frontier: the furthest
/// level reached. A level below it may be played again from the level map; completing it leaves the frontier
/// where it is, and the game goes on with the next level in order until it meets the frontier again.
/// Completing the frontier itself (or anything past it, as a developer start may play) moves the frontier on,
/// as every completion always has; the last level does not advance.
/// </summary>
public static class LevelProgress
{
    /// <summary>Levels the map shows as reached: 1 to the frontier, within the database (at least level 1).</summary>
    public static int Reached(int frontier, int levelsCount) => Math.Clamp(frontier, 1, Math.Max(1, levelsCount));

    /// <summary>Levels the map shows in all: the reached ones, then locked ones to the end of their row and one row more.</summary>
    public static int Shown(int reached, int levelsCount, int columns)
    {
        int rowEnd = (reached + columns - 1) / columns * columns;
        return Math.Clamp(rowEnd + columns, reached, Math.Max(reached, levelsCount));
    }

    /// <summary>Whether completing <paramref name="completed"/> saves the next number: the frontier or past it, not the last level.</summary>
    public static bool SavesNextLevel(int frontier, int completed, int levelsCount) =>
        completed < levelsCount && completed >= frontier;

    /// <summary>
    /// The level to start after completing <paramref name="completed"/> when that is not the saved level: the
    /// next one of a replay below the frontier (within the database), or null when the saved level comes next.
    /// </summary>
    public static int? NextReplay(int frontier, int completed, int levelsCount) =>
        completed + 1 < frontier && completed + 1 <= levelsCount ? completed + 1 : null;
}
