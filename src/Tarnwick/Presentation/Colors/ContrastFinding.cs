using System.Globalization;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Two colours of a preset that are closer than they should be, as seen with one kind of colour vision. For a
/// lightness finding, <see cref="Difference"/> and <see cref="Required"/> are luminance contrast ratios (1 is
/// none) instead of colour differences.
/// </summary>
public readonly record struct ContrastFinding(string First, string Second, ColorVision Vision, double Difference, double Required, bool Lightness = false)
{
    public override string ToString()
    {
        if (Lightness)
        {
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{First} and {Second} are too close in lightness (contrast {Difference:0.00}, at least {Required:0.00} wanted)");
        }

        string seen = Vision == ColorVision.Normal ? string.Empty : " with simulated " + Vision.ToString().ToLowerInvariant();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{First} and {Second} are too close{seen} (difference {Difference:0.0}, at least {Required:0} wanted)");
    }
}
