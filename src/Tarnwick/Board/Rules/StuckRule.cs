using Tarnwick.Levels;

namespace Tarnwick.Board.Rules;

/// <summary>
/// The pure test for boards that no swipe can solve: the cubes packed against the walls as a rectangle or an L
/// whose colours alternate like a chessboard. Grids use the layout of <see cref="SlideRule"/>
/// (<c>cells[x * height + y]</c>). <see cref="SettleRule"/> runs it after a move without merges, when the caller
/// says the test is armed (a board resolved once, levels built with static blocks), and places the block through
/// <see cref="TryFindEmptyCorner"/>; the board controller adds the log lines.
/// Nothing here allocates.
/// </summary>
public static class StuckRule
{
    /// <summary>Ints of workspace that <see cref="Evaluate"/> and <see cref="FoundSameColoredNeighbour"/> need.</summary>
    public static int WorkspaceLength(int width, int height) => width + height + (2 * width * height);

    /// <summary>
    /// Tests the board: a static block anywhere means <see cref="StuckVerdict.NotStuck"/>. Otherwise the cubes
    /// per column and per row must show a row running through every used column and a column through every
    /// used row; then the rectangle (block test on both count arrays) and, when the used columns and rows are
    /// both odd, the corner (corner test on both) are tried, each confirmed by the chess search.
    /// </summary>
    /// <param name="cells">The board, column-major: <c>cells[x * height + y]</c>.</param>
    /// <param name="width">Columns of the board.</param>
    /// <param name="height">Rows of the board.</param>
    /// <param name="workspace">At least <see cref="WorkspaceLength"/> ints; its content is overwritten.</param>
    public static StuckVerdict Evaluate(ReadOnlySpan<byte> cells, int width, int height, Span<int> workspace)
    {
        CheckGrid(cells.Length, width, height);
        if (workspace.Length < WorkspaceLength(width, height))
        {
            throw new ArgumentException("The workspace is too small for this board.", nameof(workspace));
        }

        Span<int> xFilledCells = workspace.Slice(0, width);
        Span<int> zFilledCells = workspace.Slice(width, height);
        Span<int> searchSpace = workspace.Slice(width + height);
        xFilledCells.Clear();
        zFilledCells.Clear();

        int fullestColumn = 0;
        int fullestRow = 0;
        int usedColumns = 0;
        int usedRows = 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int c = cells[(x * height) + y];
                if (c == (int)ColorId.Static)
                {
                    return StuckVerdict.NotStuck;
                }

                if (c == (int)ColorId.None)
                {
                    continue;
                }

                int inColumn = ++xFilledCells[x];
                int inRow = ++zFilledCells[y];
                fullestColumn = Math.Max(fullestColumn, inColumn);
                fullestRow = Math.Max(fullestRow, inRow);
                if (inColumn == 1)
                {
                    usedColumns++;
                }

                if (inRow == 1)
                {
                    usedRows++;
                }
            }
        }

        if (fullestRow != usedColumns || fullestColumn != usedRows)
        {
            return StuckVerdict.NotStuck;
        }

        if (PassesBlockTest(xFilledCells) && PassesBlockTest(zFilledCells))
        {
            if (!TryFindFirstCube(cells, width, height, out int firstX, out int firstY))
            {
                return StuckVerdict.NoCubes;
            }

            if (!FoundSameColoredNeighbour(cells, width, height, firstX, firstY, searchSpace))
            {
                return StuckVerdict.Rectangle;
            }
        }

        bool bothOdd = (usedColumns & 1) == 1 && (usedRows & 1) == 1;
        if (bothOdd && PassesCornerTest(xFilledCells) && PassesCornerTest(zFilledCells))
        {
            // Odd counts mean at least one cube, so the first cube exists.
            TryFindFirstCube(cells, width, height, out int firstX, out int firstY);
            if (!FoundSameColoredNeighbour(cells, width, height, firstX, firstY, searchSpace))
            {
                return StuckVerdict.Corner;
            }
        }

        return StuckVerdict.NotStuck;
    }

    /// <summary>
    /// The block test of a count array: passes when it is all 0, or its non-zero entries are equal and form one
    /// unbroken run that starts at the first entry or ends at the last ([2, 2, 0, 0], [0, 3, 3], [1, 1, 1] pass;
    /// [2, 0, 2], [2, 3], [0, 2, 0] fail).
    /// </summary>
    public static bool PassesBlockTest(ReadOnlySpan<int> counts)
    {
        if (counts.IsEmpty)
        {
            return true;
        }

        int first = counts[0];
        int previous = first;
        for (int i = 1; i < counts.Length; i++)
        {
            int value = counts[i];
            if (value == previous)
            {
                continue;
            }

            if (first != 0 ? value != 0 : previous != 0)
            {
                return false;
            }

            previous = value;
        }

        return true;
    }

    /// <summary>
    /// The corner test of a count array: passes when, from its first entry, it is one value of 2 or more, then one
    /// or more 1s, then only 0s ([3, 1, 1, 0]); or any 0s, then 1s, optionally ending with one value of 2 or more
    /// in the last entry right after a 1 ([0, 1, 1, 3], [1, 1], [0, 0, 0]). [3, 0], [2, 2, 1], [0, 3] and
    /// [1, 3, 1] fail; a one-entry array always passes.
    /// </summary>
    public static bool PassesCornerTest(ReadOnlySpan<int> counts)
    {
        if (counts.Length <= 1)
        {
            return true;
        }

        int last = counts.Length - 1;
        if (counts[0] >= 2)
        {
            if (counts[1] != 1)
            {
                return false;
            }

            for (int i = 2; i < counts.Length; i++)
            {
                int previous = counts[i - 1];
                int value = counts[i];
                bool passes = previous == 1 ? value is 1 or 0 : value == 0;
                if (!passes)
                {
                    return false;
                }
            }

            return true;
        }

        for (int i = 1; i < counts.Length; i++)
        {
            int previous = counts[i - 1];
            int value = counts[i];
            if (value == previous)
            {
                continue;
            }

            bool passes = previous switch
            {
                0 => value == 1,
                1 => value >= 2 && i == last,
                _ => false,
            };
            if (!passes)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first cube in the order column 0 upward, then column 1, and so on; false when there is none.</summary>
    public static bool TryFindFirstCube(ReadOnlySpan<byte> cells, int width, int height, out int x, out int y)
    {
        CheckGrid(cells.Length, width, height);
        for (int i = 0; i < cells.Length; i++)
        {
            if (ColorIdSlots.IsCube(cells[i]))
            {
                x = i / height;
                y = i % height;
                return true;
            }
        }

        x = -1;
        y = -1;
        return false;
    }

    /// <summary>
    /// Searches the group of cubes joined side by side to the cube at (startX, startY) and returns true as soon as
    /// one of them has an orthogonal neighbour of its own colour. Cubes outside the group are not examined. The
    /// answer does not depend on the visiting order.
    /// </summary>
    /// <param name="cells">The board, column-major: <c>cells[x * height + y]</c>.</param>
    /// <param name="width">Columns of the board.</param>
    /// <param name="height">Rows of the board.</param>
    /// <param name="startX">Column of the cube the group starts from.</param>
    /// <param name="startY">Row of the cube the group starts from.</param>
    /// <param name="workspace">At least 2 * width * height ints (visit marks, then the stack of cells to visit).</param>
    public static bool FoundSameColoredNeighbour(
        ReadOnlySpan<byte> cells,
        int width,
        int height,
        int startX,
        int startY,
        Span<int> workspace)
    {
        CheckGrid(cells.Length, width, height);
        int count = cells.Length;
        if (workspace.Length < 2 * count)
        {
            throw new ArgumentException("The workspace needs two ints per cell.", nameof(workspace));
        }

        if ((uint)startX >= (uint)width || (uint)startY >= (uint)height || !ColorIdSlots.IsCube(cells[(startX * height) + startY]))
        {
            throw new ArgumentException("The search must start on a cube.", nameof(startX));
        }

        Span<int> visited = workspace.Slice(0, count);
        Span<int> stack = workspace.Slice(count, count);
        visited.Fill(-1);

        int top = 0;
        int start = (startX * height) + startY;
        visited[start] = 0;
        stack[top++] = start;
        while (top > 0)
        {
            int cell = stack[--top];
            int x = cell / height;
            int y = cell % height;
            int colour = cells[cell];

            if (x + 1 < width && Visit(cells, visited, stack, ref top, cell + height, colour))
            {
                return true;
            }

            if (y + 1 < height && Visit(cells, visited, stack, ref top, cell + 1, colour))
            {
                return true;
            }

            if (x > 0 && Visit(cells, visited, stack, ref top, cell - height, colour))
            {
                return true;
            }

            if (y > 0 && Visit(cells, visited, stack, ref top, cell - 1, colour))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The first empty corner in the order (0, 0), (0, height - 1), (width - 1, 0), (width - 1, height - 1);
    /// false when all four are occupied by cubes or blocks.
    /// </summary>
    public static bool TryFindEmptyCorner(ReadOnlySpan<byte> cells, int width, int height, out Index2 corner)
    {
        CheckGrid(cells.Length, width, height);
        Span<int> xs = stackalloc int[] { 0, 0, width - 1, width - 1 };
        Span<int> ys = stackalloc int[] { 0, height - 1, 0, height - 1 };
        for (int i = 0; i < 4; i++)
        {
            if (cells[(xs[i] * height) + ys[i]] == (int)ColorId.None)
            {
                corner = new Index2(xs[i], ys[i]);
                return true;
            }
        }

        corner = default;
        return false;
    }

    /// <summary>
    /// One neighbour of a cube of <paramref name="colour"/>: true when it has that colour; a cube of another
    /// colour not yet visited is marked and queued; empty cells and blocks end the path.
    /// </summary>
    private static bool Visit(ReadOnlySpan<byte> cells, Span<int> visited, Span<int> stack, ref int top, int neighbour, int colour)
    {
        int c = cells[neighbour];
        if (c == colour)
        {
            return true;
        }

        if (!ColorIdSlots.IsCube(c) || visited[neighbour] != -1)
        {
            return false;
        }

        visited[neighbour] = 0;
        stack[top++] = neighbour;
        return false;
    }

    private static void CheckGrid(int cellCount, int width, int height)
    {
        if (width < 1 || height < 1 || (long)width * height != cellCount)
        {
            throw new ArgumentException("The grid must hold width * height cells.", "cells");
        }
    }
}
