namespace Tarnwick.Platform.UI;

/// <summary>
/// Every character the interface font's atlas holds, in one place: printable ASCII, Latin-1 (with the German and
/// Spanish letters and marks: ä ö ü ß é í ñ ó ú ¿ ¡) and the typographic
/// marks and symbols the game's texts use. A character outside it draws as "?". The list is part of the font
/// atlas cache's key, so adding characters here (another language) rebuilds the cached atlas at the next start.
/// </summary>
public static class FontCharacterSet
{
    /// <summary>The code points, in the order the atlas holds them.</summary>
    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
