using Raylib_cs;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// What <see cref="TextPainter"/> needs of its font that takes no graphics context: the font file and its
/// signed-distance atlas, read from the <see cref="FontAtlasCache"/> when it holds this atlas and otherwise
/// rendered (the glyphs' distance fields, a few hundred milliseconds) and then kept there, written in the
/// background. Any thread may make one, so the start makes it while the window opens; the painter then only
/// uploads the atlas.
/// </summary>
internal sealed class PreparedFont
{
    private PreparedFont(string fontPath, byte[]? bytes, FontAtlas? atlas, string? readFrom)
    {
        FontPath = fontPath;
        Bytes = bytes;
        Atlas = atlas;
        ReadFrom = readFrom;
    }

    public string FontPath { get; }

    /// <summary>The font file's bytes; null when the file is missing (or cannot be read).</summary>
    public byte[]? Bytes { get; }

    /// <summary>The distance-field atlas; null when the font gave none.</summary>
    public FontAtlas? Atlas { get; }

    /// <summary>The cache file the atlas was read from; null when it was rendered (or there is none).</summary>
    public string? ReadFrom { get; }

    /// <summary>Reads the font at <paramref name="fontPath"/> and makes its atlas (see the type summary).</summary>
    public static PreparedFont Make(string fontPath, string? cacheFolder)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreparedFont(fontPath, null, null, null);
        }

        var codepoints = FontCharacterSet.Codepoints;
        var cache = cacheFolder is null ? null : new FontAtlasCache(cacheFolder);
        var key = FontAtlasCache.KeyFor(bytes, codepoints, TextPainter.SdfBaseSize);
        if (cache?.TryRead(key, codepoints) is { } kept)
        {
            return new PreparedFont(fontPath, bytes, kept, cache.FilePath);
        }

        var rendered = Render(bytes, codepoints);
        if (rendered is not null && cache is not null)
        {
            _ = Task.Run(() => cache.Write(key, rendered));
        }

        return new PreparedFont(fontPath, bytes, rendered, null);
    }

    // Every glyph's distance field, packed into one atlas, copied out of raylib's memory (which is freed).
    private static unsafe FontAtlas? Render(byte[] bytes, int[] codepoints)
    {
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, TextPainter.SdfBaseSize, points, codepoints.Length, FontType.Sdf);
            if (glyphs == null)
            {
                DebugLog.LogWarning("renderer: the font's distance fields could not be made");
                return null;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, TextPainter.SdfBaseSize, 0, 1);
            var atlas = FontAtlas.BytesPerPixel(image.Format) != 0 && image.Data != null ? FontAtlas.Copy(image, glyphs, recs, codepoints.Length) : null;
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return atlas;
        }
    }
}
