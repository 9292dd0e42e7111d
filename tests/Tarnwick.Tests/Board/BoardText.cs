using Tarnwick.Levels;

namespace Tarnwick.Tests.Board;

/// <summary>
/// Levels written as text: rows from the top row (largest y) down, cells separated by spaces or not at all;
/// A to H are the eight cube colours, S a static block and a dot an empty cell.
/// </summary>
internal static class BoardText
{
    public static Level Parse(params string[] rowsTopFirst)
    {
        int height = rowsTopFirst.Length;
        int width = Cells(rowsTopFirst[0]).Length;
        var cells = new byte[width * height];
        for (int r = 0; r < height; r++)
        {
            string row = Cells(rowsTopFirst[r]);
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                cells[(x * height) + y] = Value(row[x]);
            }
        }

        return Level.FromCells(cells, width, height);
    }

    public static byte Value(char c) => c switch
    {
        '.' => (byte)ColorId.None,
        'S' => (byte)ColorId.Static,
        >= 'A' and <= 'H' => (byte)(ColorId.Color1 + (c - 'A')),
        _ => throw new ArgumentException($"Unknown cell '{c}'."),
    };

    public static char Symbol(ColorId id) => id switch
    {
        ColorId.None => '.',
        ColorId.Static => 'S',
        _ => (char)('A' + (id - ColorId.Color1)),
    };

    /// <summary>A level of <paramref name="width"/> by <paramref name="height"/> filled by a function of (x, y).</summary>
    public static Level Fill(int width, int height, Func<int, int, ColorId> cell)
    {
        var cells = new byte[width * height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                cells[(x * height) + y] = (byte)cell(x, y);
            }
        }

        return Level.FromCells(cells, width, height);
    }

    private static string Cells(string row) => row.Replace(" ", string.Empty, StringComparison.Ordinal);
}
