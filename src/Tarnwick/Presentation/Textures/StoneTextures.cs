namespace Tarnwick.Presentation.Textures;

/// <summary>
/// A speckled stone surface for the static blocks: soft mottling with small bright grains, slightly bumpy,
/// duller in the hollows and a little glossy on the grains. Tiles seamlessly; one texture covers one face.
/// </summary>
public static class StoneTextures
{
    public const int DefaultSize = 128;

    public static SurfaceTextureSet Create(int size = DefaultSize, int seed = 1)
    {
        var heights = new HeightField(size, size);
        const int grainCells = 32;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float s = x / (float)size;
                float t = y / (float)size;
                float mottling = TextureNoise.Fractal(s, t, 4, 4, seed);
                float grain = TextureNoise.Value(s * grainCells * 2f, t * grainCells * 2f, grainCells * 2, seed + 7);
                float speckle = grain > 0.82f ? (grain - 0.82f) / 0.18f : 0f;
                heights[x, y] = (mottling * 0.75f) + (speckle * 0.25f);
            }
        }

        heights.Normalise();
        return new SurfaceTextureSet(
            SurfaceMaps.Brightness(heights, 0.86f, 1f, "Stone"),
            SurfaceMaps.Normals(heights, 3f, "Stone normals"),
            SurfaceMaps.MetallicGloss(heights, 0f, 0.35f, 0.85f, "Stone gloss"));
    }
}
