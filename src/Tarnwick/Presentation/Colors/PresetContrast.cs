using Tarnwick.Platform;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Tells whether a preset's colours read apart: every two cube colours, every cube colour against each
/// surface it is seen on or beside (border slab, back plane, floor tiles, static blocks), and the static
/// blocks against the tiles. Differences are CIEDE2000. A preset marked colour-blind safe is also checked
/// under simulated deuteranopia, protanopia and tritanopia, with a lower bar (those views lose a whole axis
/// of colour, so smaller differences are the best any palette reaches).
/// </summary>
public static class PresetContrast
{
    /// <summary>Least difference between two cube colours, or a cube colour and a surface, with normal vision.</summary>
    public const double MinimumDifference = 20.0;

    /// <summary>Least difference of the same pairs under a simulated deficiency, for colour-blind safe presets.</summary>
    public const double MinimumSimulatedDifference = 12.0;

    private static readonly ColorVision[] Deficiencies = { ColorVision.Deuteranopia, ColorVision.Protanopia, ColorVision.Tritanopia };

    /// <summary>Every pair of the preset that is too close, normal vision first; empty when all read apart.</summary>
    public static List<ContrastFinding> Check(ColorsPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var findings = new List<ContrastFinding>();
        CheckFor(preset, ColorVision.Normal, MinimumDifference, findings);
        if (preset.colorBlindSafe)
        {
            foreach (var vision in Deficiencies)
            {
                CheckFor(preset, vision, MinimumSimulatedDifference, findings);
            }
        }

        return findings;
    }

    /// <summary>The smallest difference among the checked pairs as seen with <paramref name="vision"/>.</summary>
    public static double SmallestDifference(ColorsPreset preset, ColorVision vision)
    {
        // With an unreachable bar every checked pair is reported, each with its difference.
        var findings = new List<ContrastFinding>();
        CheckFor(preset, vision, double.MaxValue, findings);
        double smallest = double.MaxValue;
        foreach (var finding in findings)
        {
            smallest = Math.Min(smallest, finding.Difference);
        }

        return smallest;
    }

    private static void CheckFor(ColorsPreset preset, ColorVision vision, double required, List<ContrastFinding> findings)
    {
        var surfaceList = new (string Name, Color Color)[]
        {
            ("borders", preset.borders),
            ("backplane", preset.backplane),
            ("tiles", preset.tiles),
            ("staticBlock", preset.staticBlock),
        };
        for (int i = 1; i <= 7; i++)
        {
            string name = "color" + i;
            Color cube = preset.CubeColor(i);
            for (int j = i + 1; j <= 7; j++)
            {
                Compare(name, cube, "color" + j, preset.CubeColor(j), vision, required, findings);
            }

            foreach (var surface in surfaceList)
            {
                Compare(name, cube, surface.Name, surface.Color, vision, required, findings);
            }
        }

        Compare("staticBlock", preset.staticBlock, "tiles", preset.tiles, vision, required, findings);
    }

    private static void Compare(string firstName, Color first, string secondName, Color second, ColorVision vision, double required, List<ContrastFinding> findings)
    {
        double difference = ColorDifference.Between(first, second, vision);
        if (difference < required)
        {
            findings.Add(new ContrastFinding(firstName, secondName, vision, difference, required));
        }
    }
}
