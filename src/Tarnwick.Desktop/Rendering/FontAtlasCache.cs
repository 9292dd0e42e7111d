using Raylib_cs;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The interface font's distance-field atlas kept in a cache folder between runs, so a start reads it instead of
/// rendering every glyph again. The key covers what the atlas is made from: the font file's bytes, the
/// <see cref="FontCharacterSet"/>, the glyph size, the window library that renders it and this file's own
/// layout. A missing, outdated or damaged file reads as nothing (see <see cref="CacheFile"/>).
/// </summary>
internal sealed class FontAtlasCache
{
    public const string FileName = "font-atlas.cache";

    /// <summary>The layout of the payload; raise it when the payload changes shape.</summary>
    private const int PayloadVersion = 1;

    private const int MaxSide = 16384;

    public FontAtlasCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The key of a distance-field atlas of <paramref name="fontBytes"/> at <paramref name="baseSize"/> pixels.</summary>
    public static byte[] KeyFor(ReadOnlySpan<byte> fontBytes, ReadOnlySpan<int> codepoints, int baseSize)
    {
        var key = new CacheKey();
        return key.Add("font atlas").Add(PayloadVersion).Add(fontBytes).Add(codepoints).Add(baseSize)
            .Add((int)FontType.Sdf).AddModuleOf(typeof(Raylib)).Finish();
    }

    /// <summary>The kept atlas made from <paramref name="key"/>, with a glyph for each of <paramref name="codepoints"/> in order, or null.</summary>
    public FontAtlas? TryRead(ReadOnlySpan<byte> key, int[] codepoints) =>
        CacheFile.TryRead(FilePath, key, reader => Read(reader, codepoints));

    /// <summary>Keeps <paramref name="atlas"/> (replacing the file whole); false when it could not be written (logged).</summary>
    public bool Write(ReadOnlySpan<byte> key, FontAtlas atlas) =>
        CacheFile.TryWrite(FilePath, key, writer => Write(writer, atlas));

    private static void Write(CacheWriter writer, FontAtlas atlas)
    {
        writer.WriteInt32(atlas.Width);
        writer.WriteInt32(atlas.Height);
        writer.WriteInt32((int)atlas.Format);
        writer.WriteByteArray(atlas.Pixels);
        writer.WriteInt32(atlas.Glyphs.Length);
        foreach (var glyph in atlas.Glyphs)
        {
            writer.WriteInt32(glyph.Value);
            writer.WriteInt32(glyph.OffsetX);
            writer.WriteInt32(glyph.OffsetY);
            writer.WriteInt32(glyph.AdvanceX);
            writer.WriteSingle(glyph.Source.X);
            writer.WriteSingle(glyph.Source.Y);
            writer.WriteSingle(glyph.Source.Width);
            writer.WriteSingle(glyph.Source.Height);
        }
    }

    private static FontAtlas Read(CacheReader reader, int[] codepoints)
    {
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var format = (PixelFormat)reader.ReadInt32();
        var bytesPerPixel = FontAtlas.BytesPerPixel(format);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || bytesPerPixel == 0)
        {
            throw new InvalidDataException($"an atlas of {width} x {height} in format {(int)format}");
        }

        var pixels = reader.ReadByteArray();
        if (pixels.Length != width * height * bytesPerPixel)
        {
            throw new InvalidDataException($"{pixels.Length} bytes of pixels for {width} x {height}");
        }

        var glyphs = new GlyphMetrics[reader.ReadCount(8 * sizeof(int))];
        if (glyphs.Length != codepoints.Length)
        {
            throw new InvalidDataException($"{glyphs.Length} glyphs, not {codepoints.Length}");
        }

        for (var i = 0; i < glyphs.Length; i++)
        {
            var value = reader.ReadInt32();
            if (value != codepoints[i])
            {
                throw new InvalidDataException($"glyph {i} is U+{value:X4}, not U+{codepoints[i]:X4}");
            }

            var offsetX = reader.ReadInt32();
            var offsetY = reader.ReadInt32();
            var advanceX = reader.ReadInt32();
            var source = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            glyphs[i] = new GlyphMetrics(value, offsetX, offsetY, advanceX, source);
        }

        return new FontAtlas { Width = width, Height = height, Format = format, Pixels = pixels, Glyphs = glyphs };
    }
}
