using Tarnwick.Platform;
using Tarnwick.Presentation.Symbols;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Tells whether a preset's colours read apart: every two cube colours, every cube colour against each
/// surface it is seen on or beside (border slab, back plane, floor tiles, static blocks), and the static
/// blocks against the tiles. Differences are CIEDE2000. On a light tile or block a cube must also stand apart
/// in lightness: the board's light and the jelly's gloss bleach a light cube toward white, so on a near-white
/// surface a difference of hue alone (a yellow cube on cream tiles) leaves its edge faint; the lightness
/// check uses the luminance contrast ratio (1 is none, 21 black on white). A preset marked colour-blind safe is also checked
/// under simulated deuteranopia, protanopia and tritanopia, with a lower bar (those views lose a whole axis
/// of colour, so smaller differences are the best any palette reaches). The cube symbols' colour must stand
/// out on every cube colour in lightness, through its fill or through the dark rim the symbols are drawn in
/// (<see cref="SymbolContrast"/>).
/// </summary>
public static class PresetContrast
{
    /// <summary>Least difference between two cube colours, or a cube colour and a surface, with normal vision.</summary>
    public const double MinimumDifference = 20.0;

    /// <summary>Least difference of the same pairs under a simulated deficiency, for colour-blind safe presets.</summary>
    public const double MinimumSimulatedDifference = 12.0;

    /// <summary>CIE L* from which a tile or block counts as light, and cubes on it need <see cref="MinimumLightSurfaceContrast"/>.</summary>
    public const double LightSurfaceLightness = 80.0;

    /// <summary>Least luminance contrast ratio between a cube and a light tile or block.</summary>
    public const double MinimumLightSurfaceContrast = 1.5;

    /// <summary>Least luminance contrast ratio of a cube symbol (its fill or its rim) against a cube colour.</summary>
    public const double MinimumSymbolContrast = 3.0;

    private static readonly ColorVision[] Deficiencies = { ColorVision.Deuteranopia, ColorVision.Protanopia, ColorVision.Tritanopia };

    /// <summary>Every pair of the preset that is too close, normal vision first; empty when all read apart.</summary>
    public static List<ContrastFinding> Check(ColorsPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var findings = new List<ContrastFinding>();
        CheckFor(preset, ColorVision.Normal, MinimumDifference, findings);
        CheckLightSurfaces(preset, findings);
        CheckSymbol(preset, findings);
        if (preset.colorBlindSafe)
        {
            foreach (var vision in Deficiencies)
            {
                CheckFor(preset, vision, MinimumSimulatedDifference, findings);
            }
        }

        return findings;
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

    private static void CheckLightSurfaces(ColorsPreset preset, List<ContrastFinding> findings)
    {
        LightSurface(preset, "tiles", preset.tiles, findings);
        LightSurface(preset, "staticBlock", preset.staticBlock, findings);
    }

    private static void LightSurface(ColorsPreset preset, string surfaceName, Color surface, List<ContrastFinding> findings)
    {
        if (ColorDifference.ToLab(surface).L < LightSurfaceLightness)
        {
            return;
        }

        for (int i = 1; i <= 7; i++)
        {
            double contrast = LuminanceContrast(preset.CubeColor(i), surface);
            if (contrast < MinimumLightSurfaceContrast)
            {
                findings.Add(new ContrastFinding("color" + i, surfaceName, ColorVision.Normal, contrast, MinimumLightSurfaceContrast, Lightness: true));
            }
        }
    }

    /// <summary>
    /// How well the symbols read on <paramref name="cube"/>: the better luminance contrast of the symbol's fill
    /// (<paramref name="symbol"/>) and of its rim (the fill darkened to <see cref="SymbolShapes.RimShade"/>, laid
    /// over the cube at <see cref="SymbolShapes.RimAlpha"/>) against the cube.
    /// </summary>
    public static double SymbolContrast(Color symbol, Color cube)
    {
        float a = SymbolShapes.RimAlpha;
        float shade = SymbolShapes.RimShade;
        var rim = new Color(
            (symbol.R * shade * a) + (cube.R * (1f - a)),
            (symbol.G * shade * a) + (cube.G * (1f - a)),
            (symbol.B * shade * a) + (cube.B * (1f - a)),
            1f);
        return Math.Max(LuminanceContrast(symbol, cube), LuminanceContrast(rim, cube));
    }

    /// <summary>Luminance contrast ratio of two colours: (lighter + 0.05) / (darker + 0.05), from 1 to 21.</summary>
    public static double LuminanceContrast(Color first, Color second)
    {
        double a = Luminance(first);
        double b = Luminance(second);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static double Luminance(Color color) =>
        (0.2126729 * ColorDifference.ToLinear(color.R)) + (0.7151522 * ColorDifference.ToLinear(color.G)) + (0.0721750 * ColorDifference.ToLinear(color.B));

    private static void CheckSymbol(ColorsPreset preset, List<ContrastFinding> findings)
    {
        for (int i = 1; i <= 7; i++)
        {
            double contrast = SymbolContrast(preset.symbol, preset.CubeColor(i));
            if (contrast < MinimumSymbolContrast)
            {
                findings.Add(new ContrastFinding("symbol", "color" + i, ColorVision.Normal, contrast, MinimumSymbolContrast, Lightness: true));
            }
        }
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
