namespace Tarnwick.Levels;

/// <summary>Sizes and bounds of per-colour tables, taken from the <see cref="ColorId"/> enumeration itself.</summary>
public static class ColorIdSlots
{
    /// <summary>Number of <see cref="ColorId"/> values, hence the slot count of every per-colour table (10).</summary>
    public static readonly int Count = Enum.GetValues<ColorId>().Length;

    /// <summary>Smallest value of a cube colour (<see cref="ColorId.Color1"/>).</summary>
    public const int FirstCube = (int)ColorId.Color1;

    /// <summary>Largest value of a cube colour (<see cref="ColorId.Color8"/>).</summary>
    public const int LastCube = (int)ColorId.Color8;

    /// <summary>True when the value is a cube colour (2 to 9).</summary>
    public static bool IsCube(int value) => value >= FirstCube && value <= LastCube;
}
