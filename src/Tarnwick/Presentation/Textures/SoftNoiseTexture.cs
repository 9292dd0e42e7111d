using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Textures;

/// <summary>
/// A faint, low-frequency cloudiness (brightness 0.9 to 1) for large plain surfaces such as the back plane,
/// so they do not look like flat paint; stretching it over a big surface keeps it soft.
/// </summary>
public static class SoftNoiseTexture
{
    public const int DefaultSize = 64;

    public static Texture2D Create(int size = DefaultSize, int seed = 3)
    {
        var heights = new HeightField(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                heights[x, y] = TextureNoise.Fractal(x / (float)size, y / (float)size, 3, 3, seed);
            }
        }

        heights.Normalise();
        return SurfaceMaps.Brightness(heights, 0.9f, 1f, "Soft noise");
    }
}
