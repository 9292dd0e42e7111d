namespace Tarnwick.Presentation.Colors;

/// <summary>A kind of colour vision a preset can be checked for.</summary>
public enum ColorVision
{
    Normal = 0,

    /// <summary>No working green-sensitive cones (the most common deficiency).</summary>
    Deuteranopia = 1,

    /// <summary>No working red-sensitive cones.</summary>
    Protanopia = 2,

    /// <summary>No working blue-sensitive cones.</summary>
    Tritanopia = 3,
}
