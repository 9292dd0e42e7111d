namespace Tarnwick.Levels;

/// <summary>
/// A level asset: the board size and the grid of <see cref="ColorId"/> values, stored column by column
/// (<c>items[x].ints[y]</c> is column x, row y). Read-only at run time; only <see cref="CheckIfLevelCorrect"/>
/// writes a field, and only authoring code calls it.
/// </summary>
public sealed class Level
{
    /// <summary>Result of the last validity check; a new asset starts correct.</summary>
    public bool isLevelCorrect = true;

    /// <summary>Board size: <c>size.x</c> columns, <c>size.y</c> rows.</summary>
    public Index2 size;

    /// <summary>The grid, one entry per column.</summary>
    public IntArray[] items = Array.Empty<IntArray>();

    public Level()
    {
    }

    /// <summary>A level of the given size and columns (the array is stored, not copied).</summary>
    public Level(Index2 size, IntArray[] items)
    {
        this.size = size;
        this.items = items;
    }

    /// <summary>Builds a level from a column-major cell grid (<c>cells[x * height + y]</c>).</summary>
    public static Level FromCells(ReadOnlySpan<byte> cells, int width, int height)
    {
        if (width < 0 || height < 0 || (long)width * height != cells.Length)
        {
            throw new ArgumentException("The grid must hold width * height cells.", nameof(cells));
        }

        var columns = new IntArray[width];
        for (int x = 0; x < width; x++)
        {
            var ints = new int[height];
            for (int y = 0; y < height; y++)
            {
                ints[y] = cells[(x * height) + y];
            }

            columns[x] = new IntArray(ints);
        }

        return new Level(new Index2(width, height), columns);
    }

    /// <summary>
    /// Runs the validity check and stores the result in <see cref="isLevelCorrect"/>: a level is correct when it
    /// is at least 2 by 2, its grid agrees with <see cref="size"/> and holds only <see cref="ColorId"/> values,
    /// and every cube colour that occurs at all occurs at least twice. Empty cells and static blocks are not
    /// counted, so a level without cubes is correct.
    /// </summary>
    public void CheckIfLevelCorrect()
    {
        isLevelCorrect = true;
        if (size.x < 2 || size.y < 2)
        {
            isLevelCorrect = false;
            return;
        }

        // A grid that disagrees with its size cannot be walked safely; it is never a correct level.
        if (FindGridFault() is not null)
        {
            isLevelCorrect = false;
            return;
        }

        Span<int> counters = stackalloc int[ColorIdSlots.Count];
        int columns = items.Length;
        int rows = items[0].ints.Length;
        for (int x = 0; x < columns; x++)
        {
            int[] column = items[x].ints;
            for (int y = 0; y < rows; y++)
            {
                int v = column[y];
                if (v != (int)ColorId.None && v != (int)ColorId.Static)
                {
                    counters[v]++;
                }
            }
        }

        for (int v = 0; v < counters.Length; v++)
        {
            if (counters[v] == 1)
            {
                isLevelCorrect = false;
            }
        }
    }

    /// <summary>
    /// Describes the first way the grid breaks the asset's invariants, or null when it keeps them: columns must
    /// number <c>size.x</c>, each holding <c>size.y</c> values from 0 to 9.
    /// </summary>
    public string? FindGridFault()
    {
        if (size.x < 1 || size.y < 1)
        {
            return $"size {size} is not a board size";
        }

        if (items.Length == 0)
        {
            return "the grid has no columns";
        }

        if (items.Length != size.x)
        {
            return $"size {size} says {size.x} columns but the grid has {items.Length}";
        }

        for (int x = 0; x < items.Length; x++)
        {
            int[]? column = items[x].ints;
            if (column is null)
            {
                return $"column {x} has no values";
            }

            if (column.Length != size.y)
            {
                return $"column {x} has {column.Length} values but size {size} says {size.y} rows";
            }

            for (int y = 0; y < column.Length; y++)
            {
                if (column[y] < 0 || column[y] >= ColorIdSlots.Count)
                {
                    return $"cell [{x}, {y}] holds {column[y]}, outside 0 to {ColorIdSlots.Count - 1}";
                }
            }
        }

        return null;
    }

    /// <summary>What occupies column x, row y.</summary>
    public ColorId GetCell(int x, int y) => (ColorId)items[x].ints[y];

    /// <summary>The grid as column-major cells (<c>cells[x * size.y + y]</c>), the layout of the board rules.</summary>
    /// <exception cref="InvalidOperationException">The grid breaks the asset's invariants.</exception>
    public byte[] ToCells()
    {
        var cells = new byte[CellCountOrThrow()];
        CopyCells(cells);
        return cells;
    }

    /// <summary>Writes the grid as column-major cells into <paramref name="cells"/> (exactly size.x * size.y long).</summary>
    /// <exception cref="InvalidOperationException">The grid breaks the asset's invariants.</exception>
    public void CopyCells(Span<byte> cells)
    {
        int count = CellCountOrThrow();
        if (cells.Length != count)
        {
            throw new ArgumentException("The cell span must hold size.x * size.y cells.", nameof(cells));
        }

        int height = size.y;
        for (int x = 0; x < size.x; x++)
        {
            int[] column = items[x].ints;
            for (int y = 0; y < height; y++)
            {
                cells[(x * height) + y] = (byte)column[y];
            }
        }
    }

    private int CellCountOrThrow()
    {
        string? fault = FindGridFault();
        if (fault is not null)
        {
            throw new InvalidOperationException("The level grid is broken: " + fault + ".");
        }

        return size.x * size.y;
    }

    /// <summary>One column of the grid.</summary>
    public struct IntArray
    {
        /// <summary>The column's values, row 0 first.</summary>
        public int[] ints;

        /// <summary>Stores the array (no copy).</summary>
        public IntArray(int[] ints)
        {
            this.ints = ints;
        }
    }
}
