using System.Text;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// Boards as text, the way a player sees them: one line per row, the top row (highest y) first, each row from
/// column 0. A dot is an empty cell, <c>#</c> a static block and the letters A to H the colours
/// <see cref="ColorId.Color1"/> to <see cref="ColorId.Color8"/>. Rows may be separated by new lines or by
/// <c>/</c>; spaces are ignored.
/// </summary>
public static class BoardText
{
    private const string Symbols = ".#ABCDEFGH";

    /// <summary>The symbol of a cell value.</summary>
    public static char SymbolOf(int value) => value >= 0 && value < Symbols.Length ? Symbols[value] : '?';

    /// <summary>Reads a board into a level asset.</summary>
    /// <exception cref="FormatException">Rows of unequal length, no rows, or an unknown symbol.</exception>
    public static Level Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<string>();
        foreach (string raw in text.Split('/', '\n'))
        {
            string row = raw.Replace(" ", string.Empty, StringComparison.Ordinal).Trim();
            if (row.Length > 0)
            {
                rows.Add(row);
            }
        }

        if (rows.Count == 0)
        {
            throw new FormatException("The board has no rows.");
        }

        int width = rows[0].Length;
        int height = rows.Count;
        var cells = new byte[width * height];
        for (int r = 0; r < height; r++)
        {
            string row = rows[r];
            if (row.Length != width)
            {
                throw new FormatException($"Row {r + 1} from the top has {row.Length} cells, the first has {width}.");
            }

            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                int value = Symbols.IndexOf(char.ToUpperInvariant(row[x]));
                if (value < 0)
                {
                    throw new FormatException($"Unknown cell symbol '{row[x]}' (use . # or A to H).");
                }

                cells[(x * height) + y] = (byte)value;
            }
        }

        return Level.FromCells(cells, width, height);
    }

    /// <summary>The board as lines, top row first, joined by <paramref name="rowSeparator"/>.</summary>
    public static string Format(ReadOnlySpan<byte> cells, int width, int height, string rowSeparator = "\n")
    {
        var text = new StringBuilder((width + rowSeparator.Length) * height);
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
            {
                text.Append(SymbolOf(cells[(x * height) + y]));
            }

            if (y > 0)
            {
                text.Append(rowSeparator);
            }
        }

        return text.ToString();
    }

    /// <summary>A text key that is equal for equal boards (size and cells), e.g. "3x2:A.A/B.B".</summary>
    public static string Key(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return $"{level.size.x}x{level.size.y}:" + Format(level, "/");
    }

    /// <summary>A level's board as lines, top row first.</summary>
    public static string Format(Level level, string rowSeparator = "\n")
    {
        ArgumentNullException.ThrowIfNull(level);
        return Format(level.ToCells(), level.size.x, level.size.y, rowSeparator);
    }
}
