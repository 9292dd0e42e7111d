using Tarnwick.Meta;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// The countdown a player meets on each level when playing the levels in order, and the most swipes a level's
/// minimum may take so that the player has time to think: <see cref="SecondsPerSwipe"/> per swipe. The durations
/// are the level timer's own (<see cref="TimerDurations"/>); levels in no row of its table (20, 31, 32, 50, 100,
/// 150, 200 and from 520 on) keep the previous level's duration, as in a run from level 1 (and as a run that
/// starts at one of them counts).
/// </summary>
public static class CountdownBudget
{
    /// <summary>Seconds of countdown a player gets per swipe of the minimum.</summary>
    public const double SecondsPerSwipe = 2.5;

    /// <summary>The countdown of level <paramref name="levelNumber"/> (1-based) when reached from level 1.</summary>
    public static float DurationSeconds(int levelNumber) => TimerDurations.NearestLowerDuration(Math.Max(1, levelNumber));

    /// <summary>The largest minimum number of swipes level <paramref name="levelNumber"/> may have.</summary>
    public static int MaxMoves(int levelNumber) => (int)Math.Floor(DurationSeconds(levelNumber) / SecondsPerSwipe);
}
