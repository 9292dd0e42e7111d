using System.Globalization;

namespace Tarnwick.Presentation.Colors;

/// <summary>Two colours of a preset that are closer than they should be, as seen with one kind of colour vision.</summary>
public readonly record struct ContrastFinding(string First, string Second, ColorVision Vision, double Difference, double Required)
{
    public override string ToString()
    {
        string seen = Vision == ColorVision.Normal ? string.Empty : " with simulated " + Vision.ToString().ToLowerInvariant();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{First} and {Second} are too close{seen} (difference {Difference:0.0}, at least {Required:0} wanted)");
    }
}
