/*
 * Checks ColorDifference against known numbers, then uses it as the yardstick for
 * ColorVisionSimulation. The first two tests pin the distance formula and the conversion from
 * Color to Lab. The later ones rest on them, because they judge a simulated colour by how far it
 * lies from another colour. The tests share no state, so they can run in any order.
 */
using Tarnwick.Platform;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>The perceptual difference and the colour-vision simulation the preset check stands on.</summary>
public sealed class ColorDifferenceTests
{
    /// <summary>Published CIEDE2000 reference pairs (hue wrap-around, low chroma and large differences among them).</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0009, 7.1792)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void Ciede2000MatchesReferencePairsBothWays(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var first = new LabColor(l1, a1, b1);
        var second = new LabColor(l2, a2, b2);

        // Four decimals is the precision of the expected values. Measuring the pair both ways
        // checks that the result does not depend on which colour comes first.
        Assert.Equal(expected, ColorDifference.Ciede2000(first, second), 4);
        Assert.Equal(expected, ColorDifference.Ciede2000(second, first), 4);
    }

    [Fact]
    public void BlackAndWhiteAreAHundredApartAndWhiteIsTheLabWhite()
    {
        var white = ColorDifference.ToLab(Color.White);

        Assert.Equal(100.0, ColorDifference.Between(Color.Black, Color.White), 3);
        Assert.Equal(100.0, white.L, 3);
        Assert.Equal(0.0, white.A, 2);
        Assert.Equal(0.0, white.B, 2);
    }

    [Theory]
    [InlineData(ColorVision.Deuteranopia)]
    [InlineData(ColorVision.Protanopia)]
    [InlineData(ColorVision.Tritanopia)]
    public void GreysStayGreyUnderEverySimulation(ColorVision vision)
    {
        // An alpha of 0.4 differs from the opaque 1, so a simulation that rebuilt the colour
        // without carrying alpha over would fail the last assertion.
        var grey = new Color(0.5f, 0.5f, 0.5f, 0.4f);
        var seen = ColorVisionSimulation.Simulate(grey, vision);

        Assert.True(ColorDifference.Between(grey, seen) < 1.0);
        Assert.Equal(0.4f, seen.A);
    }

    /// <summary>Red against green collapses for the red-green deficiencies; blue against green for tritanopia.</summary>
    [Theory]
    [InlineData(ColorVision.Deuteranopia, "#D03030", "#30A030", true)]
    [InlineData(ColorVision.Protanopia, "#D03030", "#30A030", true)]
    [InlineData(ColorVision.Tritanopia, "#D03030", "#30A030", false)]
    [InlineData(ColorVision.Tritanopia, "#3070E0", "#30B0A0", true)]
    [InlineData(ColorVision.Deuteranopia, "#3070E0", "#E0C030", false)]
    public void SimulationLosesTheAxisOfItsDeficiency(ColorVision vision, string first, string second, bool collapses)
    {
        var a = Color.FromHex(first);
        var b = Color.FromHex(second);
        double normal = ColorDifference.Between(a, b);
        double simulated = ColorDifference.Between(a, b, vision);

        // Collapsing means that less than half of the normal distance is left: a pair 60 apart
        // would have to fall below 30. Comparing with the flag tests both directions, so a false
        // row fails if the simulation takes away too much.
        Assert.Equal(collapses, simulated < normal * 0.5);
    }
}
