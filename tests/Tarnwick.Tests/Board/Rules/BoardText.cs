/*
 * Converts between board text and the column-major byte grid that the rule tests pass to the
 * rules. Parse and Format are inverses up to spaces, so tests can compare boards as readable text.
 */
namespace Tarnwick.Tests.Board.Rules;

/// <summary>
/// Boards written as text, rows separated by "/", top row (highest y) first, each row from column 0:
/// "." empty, "S" a static block, "A" to "H" the colours 1 to 8 (values 2 to 9).
/// </summary>
internal static class BoardText
{
    public static byte[] Parse(string text, out int width, out int height)
    {
        // Spaces are dropped before splitting, so "AB. / BA." and "AB./BA." are the same board.
        string[] rows = text.Replace(" ", string.Empty).Split('/');
        height = rows.Length;
        width = rows[0].Length;
        var cells = new byte[width * height];
        for (int r = 0; r < height; r++)
        {
            if (rows[r].Length != width)
            {
                throw new ArgumentException("Ragged board text: " + text);
            }

            // Text runs from the top down while y grows upward, so row 0 of the text becomes y =
            // height - 1.
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                char symbol = rows[r][x];
                // Cells of a column lie together: in "... / AB." the height is 2, so A at (0, 0)
                // has index 0 and B at (1, 0) has index 2.
                cells[(x * height) + y] = symbol switch
                {
                    '.' => 0,
                    'S' => 1,
                    >= 'A' and <= 'H' => (byte)(symbol - 'A' + 2),
                    _ => throw new ArgumentException("Unknown cell '" + symbol + "' in " + text),
                };
            }
        }

        return cells;
    }

    public static string Format(ReadOnlySpan<byte> cells, int width, int height)
    {
        var rows = new string[height];
        for (int r = 0; r < height; r++)
        {
            int y = height - 1 - r;
            var row = new char[width];
            for (int x = 0; x < width; x++)
            {
                byte v = cells[(x * height) + y];
                // Reverses the mapping in Parse: 2 becomes 'A' and 9 becomes 'H'.
                row[x] = v switch
                {
                    0 => '.',
                    1 => 'S',
                    _ => (char)('A' + v - 2),
                };
            }

            rows[r] = new string(row);
        }

        return string.Join("/", rows);
    }
}
