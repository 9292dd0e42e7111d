using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// What a generated level must be: its board, its cubes and blocks, the band its exact minimum must fall in, and
/// how rarely random swiping may solve it. Ranges are inclusive.
/// </summary>
public sealed record GeneratorConstraints
{
    public int Width { get; init; } = 4;

    public int Height { get; init; } = 4;

    /// <summary>Distinct cube colours. Never both <see cref="ColorId.Color7"/> and <see cref="ColorId.Color8"/>, so at most 7.</summary>
    public int Colors { get; init; } = 2;

    public int MinCubesPerColor { get; init; } = 2;

    public int MaxCubesPerColor { get; init; } = 3;

    public int MinStatics { get; init; }

    public int MaxStatics { get; init; }

    /// <summary>Smallest exact minimum (swipes) a kept level may have.</summary>
    public int MinMoves { get; init; } = 2;

    /// <summary>Largest exact minimum (swipes) a kept level may have.</summary>
    public int MaxMoves { get; init; } = 4;

    /// <summary>Largest share of random sequences (minimum + <see cref="RandomSlack"/> swipes) that may solve it.</summary>
    public double MaxRandomSolveFraction { get; init; } = 0.5;

    public int RandomSequences { get; init; } = DifficultyMeasure.DefaultSequences;

    public int RandomSlack { get; init; } = DifficultyMeasure.DefaultSlack;

    /// <summary>Directions that alone must solve the level within the band (all four unless narrowed).</summary>
    public SwipeDirections SolvableWith { get; init; } = SwipeDirections.All;

    /// <summary>Directions that alone must NOT solve the level (none unless set): a level that needs the others.</summary>
    public SwipeDirections UnsolvableWith { get; init; } = SwipeDirections.None;

    /// <summary>Candidates tried before giving up.</summary>
    public int MaxAttempts { get; init; } = 5000;

    /// <summary>Boards one search may store.</summary>
    public int MaxStates { get; init; } = 1_000_000;

    public ulong Seed { get; init; } = 1;

    /// <summary>Describes the first constraint that cannot be met by any board, or null when they are sound.</summary>
    public string? FindFault()
    {
        if (Width < 2 || Height < 2 || Width > 16 || Height > 16)
        {
            return $"a board of {Width} x {Height} is outside 2 x 2 to 16 x 16";
        }

        if (Colors < 1 || Colors > 7)
        {
            return $"{Colors} colours is outside 1 to 7 (Color7 and Color8 never share a level)";
        }

        if (MinCubesPerColor < 2 || MaxCubesPerColor < MinCubesPerColor)
        {
            return $"cubes per colour {MinCubesPerColor}-{MaxCubesPerColor} must be at least 2 and a rising range";
        }

        if (MinStatics < 0 || MaxStatics < MinStatics)
        {
            return $"static blocks {MinStatics}-{MaxStatics} must be a rising range from 0";
        }

        if ((Colors * MaxCubesPerColor) + MaxStatics > Width * Height)
        {
            return $"{Colors * MaxCubesPerColor} cubes and {MaxStatics} blocks do not fit {Width * Height} cells";
        }

        if (MinMoves < 1 || MaxMoves < MinMoves)
        {
            return $"the moves band {MinMoves}-{MaxMoves} must be a rising range from 1";
        }

        if (MaxRandomSolveFraction < 0 || MaxRandomSolveFraction > 1)
        {
            return $"the random-solve share {MaxRandomSolveFraction} is outside 0 to 1";
        }

        if (MaxAttempts < 1 || MaxStates < 1 || RandomSequences < 1 || RandomSlack < 0)
        {
            return "attempts, states and random sequences must be positive";
        }

        return null;
    }
}
