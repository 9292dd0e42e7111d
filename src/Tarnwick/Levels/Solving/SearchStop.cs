namespace Tarnwick.Levels.Solving;

/// <summary>Which bound ended a search that found no solution and proved nothing.</summary>
public enum SearchStop
{
    /// <summary>The search ran to its end: a solution, or a proof that there is none.</summary>
    None,

    /// <summary>Every board within the depth bound was searched.</summary>
    Depth,

    /// <summary>The state bound was reached.</summary>
    States,

    /// <summary>The table would have grown past the memory bound.</summary>
    Memory,

    /// <summary>The time bound passed.</summary>
    Time,

    /// <summary>The caller cancelled the search.</summary>
    Cancelled,
}
