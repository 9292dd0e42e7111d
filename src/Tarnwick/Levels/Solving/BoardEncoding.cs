namespace Tarnwick.Levels.Solving;

/// <summary>
/// Packs a board grid (one <see cref="ColorId"/> value per cell, the column-major layout of the board rules) into
/// ulongs, four bits per cell, sixteen cells per word: cell i sits in word i / 16 at bit 4 * (i % 16). Unused
/// high bits of the last word stay zero, so equal grids give equal keys.
/// </summary>
public static class BoardEncoding
{
    /// <summary>Cells held by one word.</summary>
    public const int CellsPerWord = 16;

    /// <summary>Words needed for a grid of <paramref name="cellCount"/> cells.</summary>
    public static int KeyLength(int cellCount) => (cellCount + CellsPerWord - 1) / CellsPerWord;

    /// <summary>Writes the key of <paramref name="cells"/> into <paramref name="key"/> (exactly <see cref="KeyLength"/> words).</summary>
    public static void Encode(ReadOnlySpan<byte> cells, Span<ulong> key)
    {
        int i = 0;
        for (int w = 0; w < key.Length; w++)
        {
            ulong word = 0;
            int end = Math.Min(cells.Length, i + CellsPerWord);
            int shift = 0;
            for (; i < end; i++)
            {
                word |= (ulong)cells[i] << shift;
                shift += 4;
            }

            key[w] = word;
        }
    }

    /// <summary>Reads <paramref name="cells"/> back from a key made by <see cref="Encode"/>.</summary>
    public static void Decode(ReadOnlySpan<ulong> key, Span<byte> cells)
    {
        int i = 0;
        for (int w = 0; w < key.Length; w++)
        {
            ulong word = key[w];
            int end = Math.Min(cells.Length, i + CellsPerWord);
            for (; i < end; i++)
            {
                cells[i] = (byte)(word & 0xF);
                word >>= 4;
            }
        }
    }

    /// <summary>A well-mixed 32-bit hash of a key.</summary>
    public static uint Hash(ReadOnlySpan<ulong> key)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)key.Length;
        for (int w = 0; w < key.Length; w++)
        {
            h ^= key[w];
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 31;
        }

        h *= 0x94D049BB133111EBUL;
        h ^= h >> 29;
        return (uint)h ^ (uint)(h >> 32);
    }
}
