namespace Tarnwick.Levels.Solving;

/// <summary>Bounds of one hint search. Memory grows with the states: about 90 bytes per board on a 10 x 12 board.</summary>
public sealed record HintLimits
{
    /// <summary>One million boards in at most 128 MiB, 64 swipes, two seconds.</summary>
    public static readonly HintLimits Default = new();

    /// <summary>Most boards stored.</summary>
    public int MaxStates { get; init; } = 1_000_000;

    /// <summary>Most memory the stored boards may take, in bytes (the search's table is kept for the next one).</summary>
    public long MaxMemoryBytes { get; init; } = 128L << 20;

    /// <summary>Longest solution looked for, in swipes.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>Longest search, wall clock.</summary>
    public TimeSpan MaxTime { get; init; } = TimeSpan.FromSeconds(2);
}
