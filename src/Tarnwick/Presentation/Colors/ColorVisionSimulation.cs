using Tarnwick.Platform;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Approximates how a colour looks with a full colour-vision deficiency: the sRGB colour is linearised, mixed
/// by the deficiency's 3 x 3 matrix (the physiologically based model of Machado, Oliveira and Fernandes, 2009,
/// at full severity), clamped and encoded again. Alpha is kept.
/// </summary>
public static class ColorVisionSimulation
{
    private static readonly double[] Protanopia =
    {
        0.152286, 1.052583, -0.204868,
        0.114503, 0.786281, 0.099216,
        -0.003882, -0.048116, 1.051998,
    };

    private static readonly double[] Deuteranopia =
    {
        0.367322, 0.860646, -0.227968,
        0.280085, 0.672501, 0.047413,
        -0.011820, 0.042940, 0.968881,
    };

    private static readonly double[] Tritanopia =
    {
        1.255528, -0.076749, -0.178779,
        -0.078411, 0.930809, 0.147602,
        0.004733, 0.691367, 0.303900,
    };

    public static Color Simulate(Color color, ColorVision vision)
    {
        double[]? m = vision switch
        {
            ColorVision.Protanopia => Protanopia,
            ColorVision.Deuteranopia => Deuteranopia,
            ColorVision.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m is null)
        {
            return color;
        }

        double r = ColorDifference.ToLinear(color.R);
        double g = ColorDifference.ToLinear(color.G);
        double b = ColorDifference.ToLinear(color.B);
        return new Color(
            Encode((m[0] * r) + (m[1] * g) + (m[2] * b)),
            Encode((m[3] * r) + (m[4] * g) + (m[5] * b)),
            Encode((m[6] * r) + (m[7] * g) + (m[8] * b)),
            color.A);
    }

    private static float Encode(double linear)
    {
        linear = Math.Clamp(linear, 0.0, 1.0);
        return (float)(linear <= 0.0031308 ? 12.92 * linear : (1.055 * Math.Pow(linear, 1.0 / 2.4)) - 0.055);
    }
}
