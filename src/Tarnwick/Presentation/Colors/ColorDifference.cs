/*
 * Scores how far apart two colours look by running each through the same pipeline and comparing
 * the results. Between first passes both through the vision simulation, then ToLab linearises the
 * channels, mixes them into white-relative XYZ and bends them with LabCurve. Ciede2000 compares
 * the two Lab values, taking hue angles from Hue and MeanHue in degrees and converting them only
 * at the trigonometric calls. No state is kept, but ColorVisionSimulation also uses ToLinear, so a
 * change there alters the simulated colours too.
 */
using Tarnwick.Platform;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Perceived difference between two colours: sRGB to CIE L*a*b* (D65) and the CIEDE2000 difference. About 1
/// is the smallest difference people notice side by side; 20 and more reads as another colour at a glance.
/// Alpha is ignored.
/// </summary>
public static class ColorDifference
{
    /// <summary>
    /// The white point's Y is 1, so ToLab divides only x and z.
    /// </summary>
    private const double WhiteX = 0.95047;
    private const double WhiteZ = 1.08883;
    private const double Pow25To7 = 6103515625.0;

    /// <summary>CIEDE2000 difference of two colours as seen with <paramref name="vision"/>.</summary>
    public static double Between(Color first, Color second, ColorVision vision = ColorVision.Normal) =>
        Ciede2000(
            ToLab(ColorVisionSimulation.Simulate(first, vision)),
            ToLab(ColorVisionSimulation.Simulate(second, vision)));

    /// <summary>An sRGB channel (0 to 1) as linear light.</summary>
    public static double ToLinear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    public static LabColor ToLab(Color color)
    {
        double r = ToLinear(color.R);
        double g = ToLinear(color.G);
        double b = ToLinear(color.B);
        double x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / WhiteX;
        double y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        double z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / WhiteZ;
        double fx = LabCurve(x);
        double fy = LabCurve(y);
        double fz = LabCurve(z);
        return new LabColor((116.0 * fy) - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference (weights kL = kC = kH = 1).</summary>
    public static double Ciede2000(LabColor first, LabColor second)
    {
        double c1 = Math.Sqrt((first.A * first.A) + (first.B * first.B));
        double c2 = Math.Sqrt((second.A * second.A) + (second.B * second.B));
        double cMean7 = Math.Pow((c1 + c2) / 2.0, 7.0);
        // Stretches the a axis for weak colours: g is 0.5 at zero mean chroma, about 0.146 at 25,
        // and nears 0 for vivid colours.
        double g = 0.5 * (1.0 - Math.Sqrt(cMean7 / (cMean7 + Pow25To7)));
        double a1 = (1.0 + g) * first.A;
        double a2 = (1.0 + g) * second.A;
        double c1p = Math.Sqrt((a1 * a1) + (first.B * first.B));
        double c2p = Math.Sqrt((a2 * a2) + (second.B * second.B));
        double h1p = Hue(first.B, a1);
        double h2p = Hue(second.B, a2);

        double dL = second.L - first.L;
        double dC = c2p - c1p;
        double dh = 0.0;
        // A grey has no hue, so the hue difference stays 0 when either chroma is zero.
        if (c1p * c2p != 0.0)
        {
            dh = h2p - h1p;
            // Takes the shorter way round the circle: from 350 to 10 the raw -340 becomes 20.
            if (dh > 180.0)
            {
                dh -= 360.0;
            }
            else if (dh < -180.0)
            {
                dh += 360.0;
            }
        }

        double dH = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2.0));
        double lMean = (first.L + second.L) / 2.0;
        double cMeanP = (c1p + c2p) / 2.0;
        double hMean = MeanHue(h1p, h2p, c1p * c2p);
        double t = 1.0 - (0.17 * Math.Cos(Radians(hMean - 30.0))) + (0.24 * Math.Cos(Radians(2.0 * hMean)))
            + (0.32 * Math.Cos(Radians((3.0 * hMean) + 6.0))) - (0.20 * Math.Cos(Radians((4.0 * hMean) - 63.0)));
        // Peaks at 30 for a mean hue of 275 and fades on both sides, which confines the rT cross
        // term mainly to blues.
        double dTheta = 30.0 * Math.Exp(-Math.Pow((hMean - 275.0) / 25.0, 2.0));
        double cMeanP7 = Math.Pow(cMeanP, 7.0);
        double rC = 2.0 * Math.Sqrt(cMeanP7 / (cMeanP7 + Pow25To7));
        double lOffset = (lMean - 50.0) * (lMean - 50.0);
        double sL = 1.0 + (0.015 * lOffset / Math.Sqrt(20.0 + lOffset));
        double sC = 1.0 + (0.045 * cMeanP);
        double sH = 1.0 + (0.015 * cMeanP * t);
        double rT = -Math.Sin(Radians(2.0 * dTheta)) * rC;
        double l = dL / sL;
        double c = dC / sC;
        double h = dH / sH;
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rT * c * h));
    }

    /// <summary>
    /// Both branches give 6/29 at the threshold, so the curve has no jump; t = 0 gives 16/116,
    /// which makes L zero for black.
    /// </summary>
    private static double LabCurve(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16.0) / 116.0;

    private static double Hue(double b, double a)
    {
        if (a == 0.0 && b == 0.0)
        {
            return 0.0;
        }

        double degrees = Math.Atan2(b, a) * 180.0 / Math.PI;
        // Atan2 returns -180 to 180; MeanHue needs 0 to 360.
        return degrees < 0.0 ? degrees + 360.0 : degrees;
    }

    private static double MeanHue(double h1, double h2, double chromaProduct)
    {
        if (chromaProduct == 0.0)
        {
            // Hue gives 0 for a grey, so the sum is the other colour's hue, not half of it.
            return h1 + h2;
        }

        if (Math.Abs(h1 - h2) <= 180.0)
        {
            return (h1 + h2) / 2.0;
        }

        // The mean must lie on the shorter arc: 300 and 20 give 340, 350 and 20 give 5.
        return h1 + h2 < 360.0 ? (h1 + h2 + 360.0) / 2.0 : (h1 + h2 - 360.0) / 2.0;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180.0;
}
