using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>One level of a built database: its number, its asset and its proof.</summary>
public sealed class BuiltLevel
{
    public BuiltLevel(int number, Level level, Solution solution, bool handMade, int rounds)
    {
        Number = number;
        Level = level;
        Solution = solution;
        HandMade = handMade;
        Rounds = rounds;
    }

    public int Number { get; }

    public Level Level { get; }

    /// <summary>A shortest solution that never needs the stuck block.</summary>
    public Solution Solution { get; }

    /// <summary>Taken from the curve's hand-made levels rather than generated.</summary>
    public bool HandMade { get; }

    /// <summary>Draws of board settings used (1 when the first draw gave a level).</summary>
    public int Rounds { get; }
}
