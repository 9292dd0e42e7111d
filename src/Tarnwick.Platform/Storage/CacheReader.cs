using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Reads the payload of a <see cref="CacheFile"/> and hashes what it reads. Every read is bounded by the
/// payload's end: asking for more than is left, or for a count or length that cannot fit in what is left,
/// raises <see cref="InvalidDataException"/> before anything is allocated, so a damaged file never makes a
/// reader allocate a huge buffer. Numbers are little-endian.
/// </summary>
public sealed class CacheReader
{
    private readonly Stream stream;
    private readonly ContentHash hash = new();
    private long remaining;

    internal CacheReader(Stream stream, long end)
    {
        this.stream = stream;
        remaining = end - stream.Position;
    }

    /// <summary>Bytes of the payload not read yet.</summary>
    public long Remaining => remaining;

    public int ReadInt32()
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        ReadExactly(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    public float ReadSingle() => BitConverter.Int32BitsToSingle(ReadInt32());

    /// <summary>A count of items of <paramref name="itemBytes"/> bytes each: never negative, never more than the payload holds.</summary>
    public int ReadCount(int itemBytes)
    {
        var count = ReadInt32();
        if (count < 0 || (long)count * Math.Max(1, itemBytes) > remaining)
        {
            throw new InvalidDataException($"a count of {count} does not fit in the {remaining} bytes left");
        }

        return count;
    }

    public string ReadString()
    {
        var length = ReadCount(1);
        Span<byte> bytes = length <= 256 ? stackalloc byte[length] : new byte[length];
        ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A length-prefixed array of bytes.</summary>
    public byte[] ReadByteArray()
    {
        var bytes = new byte[ReadCount(1)];
        ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A length-prefixed array of floats.</summary>
    public float[] ReadSingleArray()
    {
        var values = new float[ReadCount(sizeof(float))];
        ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        if (!BitConverter.IsLittleEndian)
        {
            var ints = MemoryMarshal.Cast<float, int>(values.AsSpan());
            BinaryPrimitives.ReverseEndianness(ints, ints);
        }

        return values;
    }

    /// <summary>A length-prefixed array of 16-bit integers.</summary>
    public short[] ReadInt16Array()
    {
        var values = new short[ReadCount(sizeof(short))];
        ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(values, values);
        }

        return values;
    }

    /// <summary>
    /// Reads past a length-prefixed array of items of <paramref name="itemBytes"/> bytes each, keeping nothing:
    /// its bytes still count for the file's checksum, through a small buffer.
    /// </summary>
    public void SkipArray(int itemBytes) => SkipArray(itemBytes, out _);

    /// <summary>
    /// Reads past a length-prefixed array as <see cref="SkipArray(int)"/> does and tells where it lies: returns
    /// its count of items, and <paramref name="start"/> is the byte offset of its first item in the stream read
    /// (the file), for reading it from there later.
    /// </summary>
    public int SkipArray(int itemBytes, out long start)
    {
        var count = ReadCount(itemBytes);
        start = stream.Position;
        var left = (long)count * Math.Max(1, itemBytes);
        Span<byte> buffer = stackalloc byte[4096];
        while (left > 0)
        {
            var piece = buffer[..(int)Math.Min(left, buffer.Length)];
            ReadExactly(piece);
            left -= piece.Length;
        }

        return count;
    }

    public void ReadExactly(Span<byte> into)
    {
        if (into.Length > remaining)
        {
            throw new InvalidDataException($"{into.Length} bytes asked for, {remaining} left");
        }

        stream.ReadExactly(into);
        hash.Append(into);
        remaining -= into.Length;
    }

    internal byte[] FinishHash() => hash.GetHashAndReset();
}
