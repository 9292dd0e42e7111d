using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// A font atlas as plain data: the atlas image's pixels (one of raylib's uncompressed grey formats) and, per
/// glyph, its code point, drawing offsets, advance and place in the atlas. What the font atlas cache keeps.
/// </summary>
internal sealed class FontAtlas
{
    public required int Width { get; init; }

    public required int Height { get; init; }

    public required PixelFormat Format { get; init; }

    public required byte[] Pixels { get; init; }

    public required GlyphMetrics[] Glyphs { get; init; }

    /// <summary>Bytes per pixel of the formats an atlas may have; 0 for any other.</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 0,
    };

    /// <summary>Copies what raylib made: the atlas image and the glyphs with their rectangles.</summary>
    public static unsafe FontAtlas Copy(Image image, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var pixels = new byte[image.Width * image.Height * BytesPerPixel(image.Format)];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        var metrics = new GlyphMetrics[count];
        for (var i = 0; i < count; i++)
        {
            metrics[i] = new GlyphMetrics(glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX, recs[i]);
        }

        return new FontAtlas { Width = image.Width, Height = image.Height, Format = image.Format, Pixels = pixels, Glyphs = metrics };
    }
}

/// <summary>One glyph of a <see cref="FontAtlas"/>.</summary>
internal readonly record struct GlyphMetrics(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Source);
