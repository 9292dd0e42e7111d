using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Authoring;

/// <summary>A hand-made level of the curve: its number and its board as rows, top row first (see <see cref="BoardText"/>).</summary>
public sealed record FixedLevel
{
    public int Number { get; init; }

    public string[] Rows { get; init; } = Array.Empty<string>();

    /// <summary>Directions that alone must solve it (for the tutorial's first level); all when absent.</summary>
    public SwipeDirections SolvableWith { get; init; } = SwipeDirections.All;

    /// <summary>Directions that alone must not solve it (the level that teaches the others); none when absent.</summary>
    public SwipeDirections UnsolvableWith { get; init; } = SwipeDirections.None;

    /// <summary>The board as a level asset.</summary>
    public Level ToLevel() => BoardText.Parse(string.Join("/", Rows));
}
