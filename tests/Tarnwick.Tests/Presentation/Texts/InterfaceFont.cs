using Raylib_cs;
using Tarnwick.Platform.UI;

namespace Tarnwick.Tests.Presentation.Texts;

/// <summary>
/// The interface font's widths as the renderer has them: the shipped font file's glyphs, read by the window
/// library's font loader (no window needed) at the distance-field atlas's size, for every character of the
/// atlas's set.
/// </summary>
internal static unsafe class InterfaceFont
{
    /// <summary>The renderer's distance-field glyph size.</summary>
    public const int BaseSize = 64;

    private static readonly Lazy<TextWidths> Loaded = new(Load);

    public static TextWidths Widths => Loaded.Value;

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf");

    private static TextWidths Load()
    {
        var bytes = File.ReadAllBytes(FontPath);
        var codepoints = FontCharacterSet.Codepoints;
        var advances = new Dictionary<int, float>();
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Sdf);
            if (glyphs == null)
            {
                throw new InvalidOperationException($"the font '{FontPath}' could not be read");
            }

            for (var i = 0; i < codepoints.Length; i++)
            {
                advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }

        return new TextWidths(BaseSize, codepoints, c => advances.TryGetValue(c, out var width) ? width : advances['?']);
    }
}
