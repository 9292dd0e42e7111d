namespace Tarnwick.Presentation.Colors;

/// <summary>A colour in CIE L*a*b* (D65 white): lightness 0 to 100 and the two opponent axes.</summary>
public readonly record struct LabColor(double L, double A, double B);
