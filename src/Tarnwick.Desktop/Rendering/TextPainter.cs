using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws interface text in the committed font. The font is turned into a signed-distance atlas (sharp at
/// every size through Shaders/text.*.glsl), read from the <see cref="FontAtlasCache"/> when it holds this
/// atlas and otherwise rendered and then kept there (written in the background; see <see cref="PreparedFont"/>,
/// which may be made on another thread beforehand); if that fails, a plain atlas at a large size with bilinear
/// filtering; if the font file is missing, raylib's built-in font (a logged error). Text is laid out here:
/// lines split at '\n' and, when asked, wrapped at spaces to a width; each line aligned left, centre or right,
/// the block aligned top, middle or bottom. Layout and drawing allocate nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const int SdfBaseSize = 64;
    public const int PlainBaseSize = 96;
    public const float LineHeight = TextWidths.LineHeight;
    public const float SpacingFactor = TextWidths.SpacingFactor;

    private const int MaxLines = 64;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly Shader sdfShader;
    private readonly bool sdf;
    private readonly TextWidths widths;
    private readonly int[] lineStart = new int[MaxLines];
    private readonly int[] lineLength = new int[MaxLines];
    private readonly float[] lineWidth = new float[MaxLines];

    /// <summary>
    /// Loads the font at <paramref name="fontPath"/>; <paramref name="cacheFolder"/> keeps its atlas between runs
    /// (none: no cache). <paramref name="prepared"/> is the font made beforehand on another thread (see
    /// <see cref="PreparedFont"/>); without it that is done here.
    /// </summary>
    public TextPainter(string fontPath, string? cacheFolder = null, PreparedFont? prepared = null)
    {
        var codepoints = FontCharacterSet.Codepoints;
        prepared ??= PreparedFont.Make(fontPath, cacheFolder);
        if (prepared.Bytes is not null)
        {
            sdfShader = ShaderFiles.Load("text", out sdf);
            if (sdf && prepared.Atlas is { } atlas && Upload(atlas) is { } uploaded)
            {
                font = uploaded;
                ownsFont = true;
                if (prepared.ReadFrom is string file)
                {
                    DebugLog.Log($"renderer: font atlas read from {file}");
                }
            }
            else
            {
                if (sdf)
                {
                    Raylib.UnloadShader(sdfShader);
                    sdf = false;
                }

                font = Raylib.LoadFontEx(fontPath, PlainBaseSize, codepoints, codepoints.Length);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                ownsFont = true;
            }
        }
        else
        {
            DebugLog.LogError($"renderer: the font '{fontPath}' is missing; texts use raylib's built-in font");
            font = Raylib.GetFontDefault();
        }

        BaseSize = font.BaseSize;
        widths = new TextWidths(BaseSize, codepoints, MeasureCodepoint);
    }

    public int BaseSize { get; }

    /// <summary>Width in pixels of one line of text at a size (in pixels).</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size) => widths.MeasureLine(text, size);

    /// <summary>
    /// Draws text into a box given in raylib screen pixels (origin top-left, y down). Horizontal and vertical
    /// alignment are −1 (left / top), 0 (centre) or 1 (right / bottom). With <paramref name="wrap"/> lines
    /// break at spaces to fit the box width.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, float x, float y, float width, float height, float size, int horizontal, int vertical, bool wrap, Tarnwick.Platform.Color color)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0f)
        {
            return;
        }

        var lines = Layout(text, size, wrap ? width : float.PositiveInfinity);
        var step = size * LineHeight;
        var blockHeight = size + ((lines - 1) * step);
        var top = vertical switch
        {
            < 0 => y,
            0 => y + ((height - blockHeight) * 0.5f),
            _ => y + height - blockHeight,
        };
        var tint = ColorConvert.ToRaylib(color);
        if (sdf)
        {
            Raylib.BeginShaderMode(sdfShader);
        }

        for (var line = 0; line < lines; line++)
        {
            var left = horizontal switch
            {
                < 0 => x,
                0 => x + ((width - lineWidth[line]) * 0.5f),
                _ => x + width - lineWidth[line],
            };
            DrawLine(text.Slice(lineStart[line], lineLength[line]), new Vector2(left, top + (line * step)), size, tint);
        }

        if (sdf)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        if (sdf)
        {
            Raylib.UnloadShader(sdfShader);
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, Vector2 position, float size, RlColor tint)
    {
        var scale = size / BaseSize;
        var spacing = size * SpacingFactor;
        foreach (var ch in line)
        {
            if (ch != ' ')
            {
                Raylib.DrawTextCodepoint(font, Codepoint(ch), position, size, tint);
            }

            position.X += (widths.Advance(ch) * scale) + spacing;
        }
    }

    // Splits into lines (at '\n', and at spaces to fit maxWidth); returns the line count.
    private int Layout(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        var lines = 0;
        var start = 0;
        while (start <= text.Length && lines < MaxLines)
        {
            var end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            var paragraph = text[start..end];
            var offset = 0;
            do
            {
                var take = widths.Fit(paragraph[offset..], size, maxWidth);
                var piece = paragraph.Slice(offset, take).TrimEnd(' ');
                lineStart[lines] = start + offset;
                lineLength[lines] = piece.Length;
                lineWidth[lines] = MeasureLine(piece, size);
                lines++;
                offset += take;
                while (offset < paragraph.Length && paragraph[offset] == ' ')
                {
                    offset++;
                }
            }
            while (offset < paragraph.Length && lines < MaxLines);

            start = end + 1;
        }

        return Math.Max(lines, 1);
    }

    private static int Codepoint(char ch) => char.IsSurrogate(ch) ? '?' : ch;

    private float MeasureCodepoint(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    // A font over an atlas: the glyph tables in raylib's own memory (UnloadFont frees them), the texture uploaded;
    // null (nothing held) when the texture could not be made.
    private static Font? Upload(FontAtlas atlas)
    {
        var count = atlas.Glyphs.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var glyph = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
            recs[i] = glyph.Source;
        }

        Texture2D texture;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = atlas.Format };
            texture = Raylib.LoadTextureFromImage(image);
        }

        var result = new Font { BaseSize = SdfBaseSize, GlyphCount = count, GlyphPadding = 0, Glyphs = glyphs, Recs = recs, Texture = texture };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(result);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return result;
    }
}
