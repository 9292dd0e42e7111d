/*
 * Checks generated textures by their pixel values, without a renderer. Create builds a 64-pixel
 * stone or tile set from a seed, and the tests that take a kind run over both. The bump and
 * soft-noise tests call their generators directly.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Textures;
using Xunit;

namespace Tarnwick.Tests.Presentation.Textures;

/// <summary>The procedural surface textures: valid maps, repeatable, seamless where they tile.</summary>
public sealed class SurfaceTexturesTests
{
    public static TheoryData<string> Kinds() => new() { "stone", "tile" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MapsAreNearWhiteUnitNormalsAndPlainMetallicGloss(string kind)
    {
        var set = Create(kind, 1);

        foreach (var pixel in set.Main.Pixels)
        {
            Assert.InRange(pixel.R, 0.79f, 1f);
            Assert.Equal(pixel.R, pixel.B);
        }

        foreach (var pixel in set.Normal.Pixels)
        {
            // A normal is stored with each component moved from -1..1 to 0..1; this undoes it, so
            // 0.5 becomes 0 and 1 stays 1.
            float x = (pixel.R * 2f) - 1f;
            float y = (pixel.G * 2f) - 1f;
            float z = (pixel.B * 2f) - 1f;
            Assert.InRange(MathF.Sqrt((x * x) + (y * y) + (z * z)), 0.999f, 1.001f);
            // For a unit normal, z is the cosine of its lean, and cos 60° = 0.5.
            Assert.True(z > 0.5f, "normals lean at most 60 degrees off the surface");
        }

        foreach (var pixel in set.MetallicGloss.Pixels)
        {
            Assert.Equal(0f, pixel.R);
            Assert.InRange(pixel.A, 0.1f, 0.9f);
        }

        Assert.All(new[] { set.Main, set.Normal, set.MetallicGloss }, t => Assert.Equal(TextureWrapMode.Repeat, t.WrapMode));
        Assert.True(set.Main.Version > 0, "pixels are applied");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SameSeedGivesTheSamePixelsAndAnotherSeedOthers(string kind)
    {
        // Both sides are generated separately and the arrays are compared element by element, so
        // any state carried from one call to the next would show.
        Assert.Equal(Create(kind, 5).Main.Pixels, Create(kind, 5).Main.Pixels);
        Assert.NotEqual(Create(kind, 5).Main.Pixels, Create(kind, 6).Main.Pixels);
    }

    /// <summary>Across the wrap the texture changes no more than between two neighbouring columns inside it.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void OppositeEdgesMeetWithoutASeam(string kind)
    {
        var main = Create(kind, 3).Main;
        int last = main.Width - 1;
        float seam = 0f;
        float inside = 0f;
        for (int y = 0; y < main.Height; y++)
        {
            seam = MathF.Max(seam, MathF.Abs(main.GetPixel(0, y).R - main.GetPixel(last, y).R));
            // Here y serves as a column to compare the top and bottom rows, which relies on the
            // texture being square.
            seam = MathF.Max(seam, MathF.Abs(main.GetPixel(y, 0).R - main.GetPixel(y, last).R));
            for (int x = 1; x < main.Width; x++)
            {
                inside = MathF.Max(inside, MathF.Abs(main.GetPixel(x, y).R - main.GetPixel(x - 1, y).R));
            }
        }

        // The largest step between horizontal neighbours is the yardstick, as the texture has
        // grain of its own; 1e-4 allows for rounding.
        Assert.True(seam <= inside + 1e-4f, $"seam {seam} against {inside} inside");
    }

    [Fact]
    public void NormalsLeanAwayFromABumpAndStayUpOnFlatGround()
    {
        // A single raised point at (4, 4). To its left the ground rises towards +x, so the normal
        // leans to -x and red falls below 0.5; on the right it is the reverse, and green does the
        // same along y. The distant corner is flat and encodes straight up.
        var heights = new HeightField(9, 9);
        heights[4, 4] = 1f;

        var normals = SurfaceMaps.Normals(heights, 1f, "bump");

        Assert.True(normals.GetPixel(3, 4).R < 0.5f);
        Assert.True(normals.GetPixel(5, 4).R > 0.5f);
        Assert.True(normals.GetPixel(4, 3).G < 0.5f);
        Assert.True(normals.GetPixel(4, 5).G > 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), normals.GetPixel(0, 0));
    }

    [Fact]
    public void SoftNoiseStaysWithinItsFaintRange()
    {
        var texture = SoftNoiseTexture.Create();

        float low = 1f;
        foreach (var pixel in texture.Pixels)
        {
            low = MathF.Min(low, pixel.G);
            Assert.InRange(pixel.G, 0.9f, 1f);
        }

        // The range check alone would pass for a plain white texture; this asks for at least one
        // pixel near the lower limit.
        Assert.True(low < 0.91f, "the full range is used");
    }

    /// <summary>
    /// Any kind other than "stone" gives tiles, so a new entry in Kinds needs its own branch here.
    /// </summary>
    private static SurfaceTextureSet Create(string kind, int seed) =>
        kind == "stone" ? StoneTextures.Create(64, seed) : TileTextures.Create(64, seed);
}
