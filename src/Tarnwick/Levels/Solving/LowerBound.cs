namespace Tarnwick.Levels.Solving;

/// <summary>
/// An admissible and consistent lower bound on the swipes a board still needs, from the segments of its lines:
/// a run of cells in one row (or column) between walls and static blocks. A horizontal swipe moves every cube
/// within its row segment and merges cubes only inside one, so a colour whose cubes lie in two row segments
/// needs at least one vertical swipe, whatever else happens; likewise a colour in two column segments needs a
/// horizontal one. The bound is one for "some colour needs a vertical swipe" plus one for "some colour needs a
/// horizontal swipe" (0, 1 or 2; 0 exactly on complete boards). A swipe changes only the other half, so the
/// bound drops by at most one per swipe. The stuck block lands in a corner, where it splits no segment, so the
/// segments of the start board hold for every board of the search.
/// </summary>
public sealed class LowerBound
{
    private const int ColumnShift = 16;
    private const int RowMask = (1 << ColumnShift) - 1;

    // Per cell: its row segment's number in the low 16 bits, its column segment's above.
    private int[] segments = Array.Empty<int>();
    private int cellCount;

    /// <summary>Numbers the segments of the board <paramref name="cells"/> (column-major) from its static cells.</summary>
    public void Prepare(ReadOnlySpan<byte> cells, int width, int height)
    {
        cellCount = width * height;
        if (segments.Length < cellCount)
        {
            segments = new int[cellCount];
        }

        int segment = 0;
        for (int y = 0; y < height; y++)
        {
            segment++;
            for (int x = 0; x < width; x++)
            {
                int i = (x * height) + y;
                segment += cells[i] == (byte)ColorId.Static ? 1 : 0;
                segments[i] = segment & RowMask;
            }
        }

        segment = 0;
        for (int x = 0; x < width; x++)
        {
            segment++;
            for (int y = 0; y < height; y++)
            {
                int i = (x * height) + y;
                segment += cells[i] == (byte)ColorId.Static ? 1 : 0;
                segments[i] |= (segment & RowMask) << ColumnShift;
            }
        }
    }

    /// <summary>The bound for the board whose key (<see cref="BoardEncoding"/>) is <paramref name="key"/>, of the size given to <see cref="Prepare"/>.</summary>
    public int Of(ReadOnlySpan<ulong> key)
    {
        // Segment numbers start at 1, so 0 marks a colour not met yet.
        Span<int> first = stackalloc int[16];
        ReadOnlySpan<int> segmentOf = segments.AsSpan(0, cellCount);
        int apart = 0;
        for (int w = 0; w < key.Length; w++)
        {
            // Only the occupied cells: most of a board is empty.
            for (ulong word = key[w]; word != 0;)
            {
                int shift = System.Numerics.BitOperations.TrailingZeroCount(word) & ~3;
                int c = (int)((word >> shift) & 0xF);
                word &= ~(0xFUL << shift);
                if (c < ColorIdSlots.FirstCube)
                {
                    continue;
                }

                int at = segmentOf[(w * BoardEncoding.CellsPerWord) + (shift >> 2)];
                int seen = first[c];
                if (seen == 0)
                {
                    first[c] = at;
                    continue;
                }

                apart |= seen ^ at;
                if ((apart & RowMask) != 0 && (apart >> ColumnShift) != 0)
                {
                    return 2;
                }
            }
        }

        return ((apart & RowMask) != 0 ? 1 : 0) + ((apart >> ColumnShift) != 0 ? 1 : 0);
    }
}
