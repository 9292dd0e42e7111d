using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarnwick.Levels;

namespace Tarnwick.Board.Rules;

/// <summary>
/// The slide-and-merge rule of one swipe on a bare grid. The board controller drives it for play and solvers
/// call it on copies, so both always agree.
/// </summary>
/// <remarks>
/// Grid layout: <c>cells[x * height + y]</c> is the <see cref="ColorId"/> value of column x, row y. The move
/// walks the board as lines; within a line positions are numbered from the wall the cubes move toward
/// (position 0 at that wall). Per line it keeps the colour of the nearest occupied position toward the wall
/// (front), the distance of the current cell to it (pathLength) and whether the front was already hit in this
/// move (frontHit). A cube of another colour than the front stops one cell short of it; a cube of the front's
/// colour travels onto the front's cell and merges; a static block resets the distance, so nothing passes or
/// merges into it. Each cube moves once, by its final distance.
/// </remarks>
public static class SlideRule
{
    /// <summary>
    /// Applies one move in <paramref name="direction"/> (one of <see cref="Index2.left"/>, <see cref="Index2.right"/>,
    /// <see cref="Index2.up"/>, <see cref="Index2.down"/>) to <paramref name="cells"/>, lowering
    /// <paramref name="colorCounts"/> (at least <see cref="ColorIdSlots.Count"/> slots, indexed by colour value) by
    /// one per merged cube, and reports each decision to <paramref name="observer"/> in line order, then position
    /// order. Returns true when at least one cube merged. Allocates nothing. Cells must hold <see cref="ColorId"/>
    /// values (0 to 9), as a checked level grid does.
    /// </summary>
    /// <exception cref="ArgumentException">The grid does not hold width * height cells, the counts have fewer
    /// than ten slots, or the direction is not one of the four unit directions.</exception>
    public static bool Move<TObserver>(
        Span<byte> cells,
        int width,
        int height,
        Index2 direction,
        Span<int> colorCounts,
        ref TObserver observer)
        where TObserver : struct, ISlideObserver
    {
        Validate(cells.Length, width, height, direction, colorCounts.Length);

        bool horizontal = direction.y == 0;
        int lines = horizontal ? height : width;
        int positions = horizontal ? width : height;

        // Step from one position to the next, walking away from the wall.
        int stepX = -direction.x;
        int stepY = -direction.y;

        // The same step as an index into the column-major grid. Every index below stays inside the grid
        // (checked above: width * height cells), so the cells are read through a reference without range checks.
        int step = (stepX * height) + stepY;
        ref byte grid = ref MemoryMarshal.GetReference(cells);

        bool anyMerge = false;
        bool squishPlayed = false;
        for (int line = 0; line < lines; line++)
        {
            int startX;
            int startY;
            if (horizontal)
            {
                startX = direction.x < 0 ? 0 : width - 1;
                startY = line;
            }
            else
            {
                startX = line;
                startY = direction.y < 0 ? 0 : height - 1;
            }

            int pathLength = 0;
            int front = (int)ColorId.None;
            bool frontHit = false;
            int index = (startX * height) + startY;
            for (int i = 0; i < positions; i++, index += step)
            {
                int c = Unsafe.Add(ref grid, index);
                if (c == (int)ColorId.None)
                {
                    pathLength++;
                    continue;
                }

                if (c == (int)ColorId.Static)
                {
                    pathLength = 0;
                }

                if (pathLength == 0)
                {
                    front = c;
                    pathLength++;
                    continue;
                }

                if (front != (int)ColorId.None && front != c)
                {
                    frontHit = false;
                    pathLength--;
                }

                int x = startX + (i * stepX);
                int y = startY + (i * stepY);
                int targetX = x - (pathLength * stepX);
                int targetY = y - (pathLength * stepY);
                int targetIndex = index - (pathLength * step);

                ref byte target = ref Unsafe.Add(ref grid, targetIndex);
                bool merges = pathLength != 0 && target != (int)ColorId.None;
                if (merges)
                {
                    anyMerge = true;
                    colorCounts[c]--;
                    if (!frontHit)
                    {
                        observer.OnHit(targetX, targetY);
                    }

                    frontHit = true;
                    if (!squishPlayed)
                    {
                        squishPlayed = true;
                        observer.OnSquish();
                    }
                }
                else
                {
                    target = (byte)c;
                }

                observer.OnCube(x, y, targetX, targetY, pathLength, merges);

                if (pathLength != 0)
                {
                    Unsafe.Add(ref grid, index) = (byte)ColorId.None;
                }

                front = c;
                pathLength++;
            }
        }

        return anyMerge;
    }

    /// <summary>Applies one move without reports; see <see cref="Move{TObserver}"/>.</summary>
    public static bool Move(Span<byte> cells, int width, int height, Index2 direction, Span<int> colorCounts)
    {
        var observer = default(NoSlideObserver);
        return Move(cells, width, height, direction, colorCounts, ref observer);
    }

    private static void Validate(int cellCount, int width, int height, Index2 direction, int countSlots)
    {
        if (width < 1 || height < 1 || (long)width * height != cellCount)
        {
            throw new ArgumentException("The grid must hold width * height cells.", "cells");
        }

        if (countSlots < ColorIdSlots.Count)
        {
            throw new ArgumentException("The colour counts need one slot per colour value.", "colorCounts");
        }

        bool unit = (direction.x == 0 && (direction.y == 1 || direction.y == -1))
            || (direction.y == 0 && (direction.x == 1 || direction.x == -1));
        if (!unit)
        {
            throw new ArgumentException("The direction must be left, right, up or down.", nameof(direction));
        }
    }
}
