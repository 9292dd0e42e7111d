namespace Tarnwick.Platform.UI;

/// <summary>
/// How wide the interface font sets a text: each character's advance at the font's base size, scaled to the
/// letter height, plus a spacing of <see cref="SpacingFactor"/> of the height between characters; a character
/// the font lacks is as wide as "?" (which it draws). How lines break at spaces to fit a width
/// (<see cref="Fit"/>) is decided here too, so the renderer and a test of whether a text fits its element
/// agree. Measuring allocates nothing.
/// </summary>
public sealed class TextWidths
{
    /// <summary>Share of the letter height between two characters.</summary>
    public const float SpacingFactor = 0.02f;

    /// <summary>Line advance as a share of the letter height.</summary>
    public const float LineHeight = 1.15f;

    private readonly float[] advance = new float[256];
    private readonly Dictionary<int, float> advanceOther = new();
    private readonly HashSet<int> held = new();

    /// <summary>Widths from <paramref name="advanceOf"/> (a code point's advance at <paramref name="baseSize"/> pixels) for every code point the font holds.</summary>
    public TextWidths(int baseSize, IEnumerable<int> codepoints, Func<int, float> advanceOf)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        ArgumentNullException.ThrowIfNull(advanceOf);
        BaseSize = baseSize;
        var question = advanceOf('?');
        Array.Fill(advance, question);
        foreach (var c in codepoints)
        {
            held.Add(c);
            if (c < advance.Length)
            {
                advance[c] = advanceOf(c);
            }
            else
            {
                advanceOther[c] = advanceOf(c);
            }
        }
    }

    public int BaseSize { get; }

    /// <summary>True when the font holds a glyph for <paramref name="ch"/>.</summary>
    public bool Holds(char ch) => held.Contains(ch);

    /// <summary>Width of one line of text at a letter height (both in the same unit).</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var scale = size / BaseSize;
        var width = 0f;
        foreach (var ch in text)
        {
            width += (Advance(ch) * scale) + (size * SpacingFactor);
        }

        return width - (size * SpacingFactor);
    }

    /// <summary>How many characters of text fit in maxWidth, breaking after a space when possible (at least one word).</summary>
    public int Fit(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || MeasureLine(text, size) <= maxWidth)
        {
            return text.Length;
        }

        var scale = size / BaseSize;
        var spacing = size * SpacingFactor;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
            {
                lastBreak = i + 1;
            }

            width += (Advance(text[i]) * scale) + spacing;
            if (width - spacing > maxWidth && i > 0)
            {
                return lastBreak > 0 ? lastBreak : i;
            }
        }

        return text.Length;
    }

    public float Advance(char ch)
    {
        if (ch < advance.Length)
        {
            return advance[ch];
        }

        return advanceOther.TryGetValue(ch, out var width) ? width : advance['?'];
    }
}
