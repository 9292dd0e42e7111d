using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// A 128-bit hash of a stream of bytes fed in pieces of any size, for telling damaged or outdated cache files
/// from good ones: two 64-bit lanes of multiply-and-rotate rounds over the bytes as little-endian words, the
/// length mixed in at the end and each lane finished with a full avalanche. It is no defence against someone
/// forging a file (the cache holds nothing a forger could gain from), so it needs no cryptographic library:
/// the process loads none for its caches (about 5 MiB of OpenSSL and its wrapper, and the time to load them
/// at start). The same bytes give the same hash however they are split into pieces, on every machine.
/// </summary>
public sealed class ContentHash
{
    public const int Length = 16;

    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63UL;
    private const ulong SeedA = 0x54574341434845AUL;
    private const ulong SeedB = 0x7461726E7769636BUL;

    private ulong laneA = SeedA;
    private ulong laneB = SeedB;
    private ulong pending;
    private int pendingBytes;
    private long length;

    /// <summary>Adds <paramref name="data"/> after what was added before.</summary>
    public void Append(ReadOnlySpan<byte> data)
    {
        length += data.Length;
        while (pendingBytes != 0 && !data.IsEmpty)
        {
            pending |= (ulong)data[0] << (8 * pendingBytes);
            data = data[1..];
            if (++pendingBytes == sizeof(ulong))
            {
                Round(pending);
                pending = 0;
                pendingBytes = 0;
            }
        }

        var words = data.Length / sizeof(ulong);
        if (words > 0)
        {
            var a = laneA;
            var b = laneB;
            foreach (var raw in MemoryMarshal.Cast<byte, ulong>(data[..(words * sizeof(ulong))]))
            {
                var word = BitConverter.IsLittleEndian ? raw : BinaryPrimitives.ReverseEndianness(raw);
                a = BitOperations.RotateLeft(a + (word * Prime2), 31) * Prime1;
                b = BitOperations.RotateLeft(b ^ (word * Prime4), 29) * Prime3;
            }

            laneA = a;
            laneB = b;
            data = data[(words * sizeof(ulong))..];
        }

        foreach (var value in data)
        {
            pending |= (ulong)value << (8 * pendingBytes++);
        }
    }

    /// <summary>The hash of everything added, <see cref="Length"/> bytes; the hash starts again empty.</summary>
    public byte[] GetHashAndReset()
    {
        var a = laneA;
        var b = laneB;
        if (pendingBytes != 0)
        {
            // The last word's length is in the total length below, so trailing zero bytes still count.
            a = BitOperations.RotateLeft(a + (pending * Prime2), 31) * Prime1;
            b = BitOperations.RotateLeft(b ^ (pending * Prime4), 29) * Prime3;
        }

        var total = (ulong)length;
        a = Avalanche(a ^ total ^ BitOperations.RotateLeft(b, 17));
        b = Avalanche(b + (total * Prime1) + a);
        var result = new byte[Length];
        BinaryPrimitives.WriteUInt64LittleEndian(result, a);
        BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(sizeof(ulong)), b);
        laneA = SeedA;
        laneB = SeedB;
        pending = 0;
        pendingBytes = 0;
        length = 0;
        return result;
    }

    private void Round(ulong word)
    {
        laneA = BitOperations.RotateLeft(laneA + (word * Prime2), 31) * Prime1;
        laneB = BitOperations.RotateLeft(laneB ^ (word * Prime4), 29) * Prime3;
    }

    private static ulong Avalanche(ulong value)
    {
        value ^= value >> 33;
        value *= 0xFF51AFD7ED558CCDUL;
        value ^= value >> 33;
        value *= 0xC4CEB9FE1A85EC53UL;
        value ^= value >> 33;
        return value;
    }
}
