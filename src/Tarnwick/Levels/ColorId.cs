namespace Tarnwick.Levels;

/// <summary>
/// What occupies a board cell. Per-colour tables have one slot per value (see <see cref="ColorIdSlots"/>),
/// indexed by the value.
/// </summary>
public enum ColorId
{
    /// <summary>Empty cell.</summary>
    None = 0,

    /// <summary>Immovable block: never moves, never merges, never counts towards completion.</summary>
    Static = 1,
    Color1 = 2,
    Color2 = 3,
    Color3 = 4,
    Color4 = 5,
    Color5 = 6,
    Color6 = 7,
    Color7 = 8,
    Color8 = 9,
}
