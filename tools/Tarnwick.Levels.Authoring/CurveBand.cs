namespace Tarnwick.Levels.Authoring;

/// <summary>
/// One stretch of the difficulty curve: levels <see cref="From"/> to <see cref="To"/> share these ranges (each a
/// pair [low, high], inclusive). The moves band runs from <see cref="Moves"/> at the first level of the stretch
/// to <see cref="MovesEnd"/> at the last; every level's upper bound is also held to its countdown
/// (<see cref="CountdownBudget.MaxMoves"/>). Every <see cref="BreatherEvery"/>-th level number is a breathing
/// level made with <see cref="Breather"/> instead.
/// </summary>
public sealed record CurveBand
{
    public int From { get; init; }

    public int To { get; init; }

    public int[] Width { get; init; } = { 4, 4 };

    public int[] Height { get; init; } = { 4, 4 };

    public int[] Colors { get; init; } = { 2, 2 };

    public int[] CubesPerColor { get; init; } = { 2, 3 };

    public int[] Statics { get; init; } = { 0, 0 };

    public int[] Moves { get; init; } = { 2, 4 };

    /// <summary>The moves band at the last level; the same as <see cref="Moves"/> when absent.</summary>
    public int[]? MovesEnd { get; init; }

    /// <summary>Largest share of random sequences that may solve a level.</summary>
    public double MaxRandomSolve { get; init; } = 0.5;

    /// <summary>Breathing levels come at level numbers divisible by this; 0 for none.</summary>
    public int BreatherEvery { get; init; }

    /// <summary>The easier stretch used for breathing levels (its From and To are not used).</summary>
    public CurveBand? Breather { get; init; }

    /// <summary>Describes the first unsound field, or null; a breathing band's level range is not checked.</summary>
    public string? FindFault(bool breathing = false)
    {
        if (!breathing && (From < 1 || To < From))
        {
            return $"levels {From} to {To} are not a rising range from 1";
        }

        foreach ((string name, int[]? range) in new[]
        {
            ("width", Width), ("height", Height), ("colors", Colors), ("cubesPerColor", CubesPerColor),
            ("statics", Statics), ("moves", Moves), ("movesEnd", MovesEnd ?? Moves),
        })
        {
            if (range is null || range.Length != 2 || range[1] < range[0])
            {
                return $"\"{name}\" must be a pair [low, high] with low <= high";
            }
        }

        if (BreatherEvery < 0)
        {
            return "\"breatherEvery\" must not be negative";
        }

        return BreatherEvery > 0 && Breather is null ? "\"breatherEvery\" needs a \"breather\" band" : null;
    }
}
