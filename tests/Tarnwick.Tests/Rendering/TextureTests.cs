/*
 * Checks a 3 by 2 texture in its two forms, float colours and a compact one of four bytes per
 * pixel. Painted supplies the same awkward pixels to the first two tests, which compare uploads,
 * reads and writes before and after Compact and over a caller's own byte array. The last test
 * follows a texture out of IconPainter and shows that later painting still reaches it.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Ui;
using Xunit;

namespace Tarnwick.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture2D Painted()
    {
        // Pixels left unset matter too: the checks rely on them reading white. The values set here
        // cover rounding, alpha, and components below 0, above 1 and NaN.
        var texture = new Texture2D(3, 2, "painted");
        texture.SetPixel(0, 0, new Color(0.5f, 0.25f, 1f, 0.1f));
        texture.SetPixel(2, 1, new Color(-1f, 2f, float.NaN, 0.999f));
        texture.SetPixel(1, 0, Color.Clear);
        return texture;
    }

    [Fact]
    public void ACompactTextureUploadsTheSameBytesAndReadsBackItsEightBitColours()
    {
        var texture = Painted();
        var before = new byte[3 * 2 * 4];
        texture.CopyRgba8To(before);

        texture.Compact();

        Assert.True(texture.IsCompact);
        var after = new byte[before.Length];
        texture.CopyRgba8To(after);
        Assert.Equal(before, after);
        // Each component is clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5 and so
        // 128, 0.1 gives 25.5 and so 26.
        Assert.Equal(new byte[] { 128, 64, 255, 26 }, after[..4]);
        // The last pixel is (2, 1): -1 and NaN both become 0, 2 becomes 255, and 0.999 rounds up
        // to 255.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, after[^4..]);
        Assert.Equal(Color.FromRgb(128, 64, 255, 26), texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(-3, 1));

        // Writes still land, in either form.
        texture.SetPixel(1, 1, Color.Black);
        // A write outside the 3 by 2 grid must neither throw nor disturb (1, 1).
        texture.SetPixel(9, 9, Color.Black);
        Assert.Equal(Color.Black, texture.GetPixel(1, 1));
        // Asking for Pixels turns the texture back to float colours, but the rounding stays: pixel
        // 0 keeps its eight-bit values, not 0.5 and 0.25.
        var pixels = texture.Pixels;
        Assert.False(texture.IsCompact);
        Assert.Equal(Color.Black, pixels[(1 * 3) + 1]);
        Assert.Equal(Color.FromRgb(128, 64, 255, 26), pixels[0]);
        texture.CopyRgba8To(after);
        // Pixel (1, 1) has index 1 * 3 + 1 = 4, so its bytes start at 16.
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, after[16..20]);
        Assert.Throws<ArgumentException>(() => texture.CopyRgba8To(new byte[8]));
    }

    [Fact]
    public void ATextureMadeFromBytesIsCompactOverThemAndRefusesAWrongLength()
    {
        var compacted = Painted();
        compacted.Compact();
        var bytes = new byte[3 * 2 * 4];
        compacted.CopyRgba8To(bytes);

        var texture = Texture2D.FromRgba8(3, 2, bytes, "bytes");

        Assert.True(texture.IsCompact);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                Assert.Equal(compacted.GetPixel(x, y), texture.GetPixel(x, y));
            }
        }

        texture.SetPixel(1, 1, Color.Black);
        // The texture writes into the caller's array instead of a copy, so whoever passes the
        // bytes shares them from then on.
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, bytes[16..20]);
        Assert.Throws<ArgumentException>(() => Texture2D.FromRgba8(3, 2, new byte[23]));
        // An empty array does match 0 * 2 * 4 bytes, so this must fail on the width and not on the
        // length.
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2D.FromRgba8(0, 2, []));
    }

    [Fact]
    public void APaintedIconIsKeptCompactAndCanStillBePaintedOver()
    {
        var painter = new IconPainter(16);
        // The shape function is negative inside: a disc of radius 0.5 covers the middle pixel (8,
        // 8) and leaves the corner clear.
        painter.Fill(p => p.Length() - 0.5f, Color.White);
        var texture = painter.ToTexture();
        var version = texture.Version;
        Assert.True(texture.IsCompact);
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(1f, texture.GetPixel(8, 8).A);

        // Erasing happens after ToTexture, so the change is only visible if painter and texture
        // share pixels; Apply then raises the version.
        painter.Erase(p => p.Length() - 0.9f);
        texture.Apply();

        Assert.Equal(0f, texture.GetPixel(8, 8).A);
        Assert.True(texture.Version > version);
    }
}
