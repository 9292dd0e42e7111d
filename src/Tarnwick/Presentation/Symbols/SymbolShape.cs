namespace Tarnwick.Presentation.Symbols;

/// <summary>The shape drawn on the top of a cube when cube symbols are on, one per cube colour.</summary>
public enum SymbolShape
{
    Circle = 0,
    Triangle = 1,
    Square = 2,
    Diamond = 3,
    Star = 4,
    Cross = 5,
    Ring = 6,
    Heart = 7,
}
