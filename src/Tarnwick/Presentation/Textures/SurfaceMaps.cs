using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Textures;

/// <summary>
/// Turns a height field into the textures of a surface: a brightness map (multiplied with the material
/// colour, so it stays near white and only shades it), a tangent-space normal map and a metallic-gloss map
/// (metallic in red, gloss in alpha). All repeat and filter bilinearly.
/// </summary>
public static class SurfaceMaps
{
    /// <summary>Grey from <paramref name="low"/> (height 0) to <paramref name="high"/> (height 1), opaque.</summary>
    public static Texture2D Brightness(HeightField heights, float low, float high, string name)
    {
        var texture = NewTexture(heights, name);
        for (int y = 0; y < heights.Height; y++)
        {
            for (int x = 0; x < heights.Width; x++)
            {
                float g = low + ((high - low) * heights[x, y]);
                texture.SetPixel(x, y, new Color(g, g, g, 1f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Normals from the slopes of the heights (central differences, wrapping), scaled by
    /// <paramref name="strength"/>, encoded as rgb = normal × 0.5 + 0.5 with +z out of the surface.
    /// </summary>
    public static Texture2D Normals(HeightField heights, float strength, string name)
    {
        var texture = NewTexture(heights, name);
        for (int y = 0; y < heights.Height; y++)
        {
            for (int x = 0; x < heights.Width; x++)
            {
                float du = (heights[x + 1, y] - heights[x - 1, y]) * 0.5f * strength;
                float dv = (heights[x, y + 1] - heights[x, y - 1]) * 0.5f * strength;
                float length = MathF.Sqrt((du * du) + (dv * dv) + 1f);
                texture.SetPixel(x, y, new Color((-du / length * 0.5f) + 0.5f, (-dv / length * 0.5f) + 0.5f, (1f / length * 0.5f) + 0.5f, 1f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Metallic <paramref name="metallic"/> everywhere; gloss from <paramref name="glossLow"/> (height 0) to <paramref name="glossHigh"/> (height 1).</summary>
    public static Texture2D MetallicGloss(HeightField heights, float metallic, float glossLow, float glossHigh, string name)
    {
        var texture = NewTexture(heights, name);
        for (int y = 0; y < heights.Height; y++)
        {
            for (int x = 0; x < heights.Width; x++)
            {
                float gloss = glossLow + ((glossHigh - glossLow) * heights[x, y]);
                texture.SetPixel(x, y, new Color(metallic, metallic, metallic, gloss));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D NewTexture(HeightField heights, string name) => new(heights.Width, heights.Height, name)
    {
        WrapMode = TextureWrapMode.Repeat,
        FilterMode = TextureFilterMode.Bilinear,
    };
}
