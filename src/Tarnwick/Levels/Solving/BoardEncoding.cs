using System.Runtime.InteropServices;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// Packs a board grid (one <see cref="ColorId"/> value per cell, the column-major layout of the board rules) into
/// ulongs, four bits per cell, sixteen cells per word: cell i sits in word i / 16 at bit 4 * (i % 16). Unused
/// high bits of the last word stay zero, so equal grids give equal keys. Eight cells at a time are packed and
/// unpacked with shifts and masks on little-endian machines.
/// </summary>
public static class BoardEncoding
{
    /// <summary>Cells held by one word.</summary>
    public const int CellsPerWord = 16;

    private const int CellsPerHalf = 8;

    /// <summary>Words needed for a grid of <paramref name="cellCount"/> cells.</summary>
    public static int KeyLength(int cellCount) => (cellCount + CellsPerWord - 1) / CellsPerWord;

    /// <summary>Writes the key of <paramref name="cells"/> into <paramref name="key"/> (exactly <see cref="KeyLength"/> words).</summary>
    public static void Encode(ReadOnlySpan<byte> cells, Span<ulong> key)
    {
        int i = 0;
        for (int w = 0; w < key.Length; w++)
        {
            if (BitConverter.IsLittleEndian && i + CellsPerWord <= cells.Length)
            {
                ulong low = Pack(MemoryMarshal.Read<ulong>(cells.Slice(i, CellsPerHalf)));
                ulong high = Pack(MemoryMarshal.Read<ulong>(cells.Slice(i + CellsPerHalf, CellsPerHalf)));
                key[w] = low | (high << 32);
                i += CellsPerWord;
                continue;
            }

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
            if (BitConverter.IsLittleEndian && i + CellsPerWord <= cells.Length)
            {
                MemoryMarshal.Write(cells.Slice(i, CellsPerHalf), Spread(word & 0xFFFF_FFFFUL));
                MemoryMarshal.Write(cells.Slice(i + CellsPerHalf, CellsPerHalf), Spread(word >> 32));
                i += CellsPerWord;
                continue;
            }

            int end = Math.Min(cells.Length, i + CellsPerWord);
            for (; i < end; i++)
            {
                cells[i] = (byte)(word & 0xF);
                word >>= 4;
            }
        }
    }

    /// <summary>
    /// Reads <paramref name="cells"/> back from a key and fills <paramref name="colorCounts"/> (ten slots) with
    /// the number of cells of each value, as <see cref="SwipeStep.CountColors"/> does.
    /// </summary>
    public static void Decode(ReadOnlySpan<ulong> key, Span<byte> cells, Span<int> colorCounts)
    {
        Decode(key, cells);
        colorCounts.Clear();
        for (int w = 0; w < key.Length; w++)
        {
            // Only the occupied cells: most of a board is empty.
            for (ulong word = key[w]; word != 0;)
            {
                int shift = System.Numerics.BitOperations.TrailingZeroCount(word) & ~3;
                colorCounts[(int)((word >> shift) & 0xF)]++;
                word &= ~(0xFUL << shift);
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

    /// <summary>Eight bytes of at most four bits each, byte k to bits 4k of the low 32 bits.</summary>
    private static ulong Pack(ulong bytes)
    {
        ulong x = (bytes | (bytes >> 4)) & 0x00FF_00FF_00FF_00FFUL;
        x = (x | (x >> 8)) & 0x0000_FFFF_0000_FFFFUL;
        return (x | (x >> 16)) & 0xFFFF_FFFFUL;
    }

    /// <summary>The inverse of <see cref="Pack"/>: eight nibbles to eight bytes.</summary>
    private static ulong Spread(ulong nibbles)
    {
        ulong x = (nibbles | (nibbles << 16)) & 0x0000_FFFF_0000_FFFFUL;
        x = (x | (x << 8)) & 0x00FF_00FF_00FF_00FFUL;
        return (x | (x << 4)) & 0x0F0F_0F0F_0F0F_0F0FUL;
    }
}
