using Tarnwick.Board.Rules;
using Tarnwick.Levels;

namespace Tarnwick.Tests.Levels;

/// <summary>
/// A small breadth-first search over <see cref="SlideRule"/> for checking shipped levels: the fewest swipes
/// that leave no colour with two or more cubes, using only the given directions. It ignores the stuck block the
/// game may drop; callers check separately that a solution never passes a stuck position.
/// </summary>
internal static class BreadthFirstCheck
{
    public static readonly Index2[] AllDirections = { Index2.left, Index2.right, Index2.up, Index2.down };

    public static readonly Index2[] VerticalDirections = { Index2.up, Index2.down };

    /// <summary>A shortest solution within <paramref name="maxMoves"/>, or null when there is none.</summary>
    public static List<Index2>? Solve(byte[] start, int width, int height, Index2[] directions, int maxMoves)
    {
        if (IsComplete(start))
        {
            return new List<Index2>();
        }

        var parents = new Dictionary<string, (string Parent, Index2 Move)> { [Key(start)] = (string.Empty, default) };
        var frontier = new List<byte[]> { start };
        var counts = new int[ColorIdSlots.Count];
        for (int depth = 1; depth <= maxMoves && frontier.Count > 0; depth++)
        {
            var next = new List<byte[]>();
            foreach (byte[] board in frontier)
            {
                string from = Key(board);
                foreach (Index2 direction in directions)
                {
                    byte[] moved = (byte[])board.Clone();
                    Count(moved, counts);
                    SlideRule.Move(moved, width, height, direction, counts);
                    string key = Key(moved);
                    if (!parents.TryAdd(key, (from, direction)))
                    {
                        continue;
                    }

                    if (IsComplete(moved))
                    {
                        return PathTo(key, parents);
                    }

                    next.Add(moved);
                }
            }

            frontier = next;
        }

        return null;
    }

    public static bool IsComplete(ReadOnlySpan<byte> cells)
    {
        Span<int> counts = stackalloc int[ColorIdSlots.Count];
        foreach (byte value in cells)
        {
            counts[value]++;
        }

        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            if (counts[c] >= 2)
            {
                return false;
            }
        }

        return true;
    }

    public static void Count(ReadOnlySpan<byte> cells, int[] counts)
    {
        Array.Clear(counts);
        foreach (byte value in cells)
        {
            counts[value]++;
        }

        counts[(int)ColorId.None] = 0;
    }

    private static List<Index2> PathTo(string key, Dictionary<string, (string Parent, Index2 Move)> parents)
    {
        var path = new List<Index2>();
        while (parents[key].Parent.Length > 0)
        {
            path.Add(parents[key].Move);
            key = parents[key].Parent;
        }

        path.Reverse();
        return path;
    }

    private static string Key(byte[] cells)
    {
        var chars = new char[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            chars[i] = (char)('0' + cells[i]);
        }

        return new string(chars);
    }
}
