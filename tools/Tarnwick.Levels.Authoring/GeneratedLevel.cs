using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>A level the generator kept, with its proof and its measures.</summary>
public sealed class GeneratedLevel
{
    public GeneratedLevel(Level level, Solution solution, double randomSolveFraction, int attempts)
    {
        Level = level;
        Solution = solution;
        RandomSolveFraction = randomSolveFraction;
        Attempts = attempts;
    }

    /// <summary>The level asset (checked correct).</summary>
    public Level Level { get; }

    /// <summary>A shortest solution that never needs the stuck block.</summary>
    public Solution Solution { get; }

    /// <summary>Share of random swipe sequences that solved it.</summary>
    public double RandomSolveFraction { get; }

    /// <summary>Candidates made before this one was kept (itself included).</summary>
    public int Attempts { get; }
}
