namespace Tarnwick.Presentation.Textures;

/// <summary>
/// One floor tile: a flat top with a soft rounded bevel down to its edges and a faint grain, darker and duller
/// toward the edges, so neighbouring tiles read as separate slabs. One texture covers one tile.
/// </summary>
public static class TileTextures
{
    public const int DefaultSize = 128;

    /// <summary>Width of the bevel as a share of the tile.</summary>
    public const float Bevel = 0.12f;

    public static SurfaceTextureSet Create(int size = DefaultSize, int seed = 2)
    {
        var heights = new HeightField(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float s = (x + 0.5f) / size;
                float t = (y + 0.5f) / size;
                float edge = MathF.Min(MathF.Min(s, 1f - s), MathF.Min(t, 1f - t));
                float rise = Math.Clamp(edge / Bevel, 0f, 1f);
                float bevel = MathF.Sin(rise * MathF.PI * 0.5f);
                float grain = TextureNoise.Fractal(s, t, 8, 3, seed);
                heights[x, y] = (bevel * 0.9f) + (grain * 0.1f);
            }
        }

        heights.Normalise();
        return new SurfaceTextureSet(
            SurfaceMaps.Brightness(heights, 0.84f, 1f, "Tile"),
            SurfaceMaps.Normals(heights, 5f, "Tile normals"),
            SurfaceMaps.MetallicGloss(heights, 0f, 0.2f, 0.55f, "Tile gloss"));
    }
}
