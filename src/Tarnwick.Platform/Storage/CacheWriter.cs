/*
 * Sends each value through WriteBytes, which feeds the same bytes to the stream and to a running
 * hash. CacheFile.TryWrite passes the header through it before the payload, then writes the
 * FinishHash result straight to the stream, so the checksum covers the header but not itself.
 * CacheReader must read values back in the same order and types.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tarnwick.Platform.Storage;

/// <summary>Writes the payload of a <see cref="CacheFile"/> (little-endian), hashing what it writes; the pair of <see cref="CacheReader"/>.</summary>
public sealed class CacheWriter
{
    private readonly Stream stream;
    private readonly ContentHash hash = new();

    internal CacheWriter(Stream stream)
    {
        this.stream = stream;
    }

    public void WriteInt32(int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        WriteBytes(bytes);
    }

    public void WriteSingle(float value) => WriteInt32(BitConverter.SingleToInt32Bits(value));

    public void WriteString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The prefix counts UTF-8 bytes, not characters: "é" stores 2.
        WriteInt32(bytes.Length);
        WriteBytes(bytes);
    }

    /// <summary>A length-prefixed array of bytes.</summary>
    public void WriteByteArray(ReadOnlySpan<byte> bytes)
    {
        WriteInt32(bytes.Length);
        WriteBytes(bytes);
    }

    /// <summary>A length-prefixed array of floats.</summary>
    public void WriteSingleArray(ReadOnlySpan<float> values)
    {
        // Counts items, not bytes: three floats store 3, then 12 bytes.
        WriteInt32(values.Length);
        if (BitConverter.IsLittleEndian)
        {
            WriteBytes(MemoryMarshal.AsBytes(values));
            return;
        }

        foreach (var value in values)
        {
            WriteSingle(value);
        }
    }

    /// <summary>A length-prefixed array of 16-bit integers.</summary>
    public void WriteInt16Array(ReadOnlySpan<short> values)
    {
        WriteInt32(values.Length);
        if (BitConverter.IsLittleEndian)
        {
            WriteBytes(MemoryMarshal.AsBytes(values));
            return;
        }

        // Allocated outside the loop because stackalloc memory is freed only when the method
        // returns.
        Span<byte> bytes = stackalloc byte[sizeof(short)];
        foreach (var value in values)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes, value);
            WriteBytes(bytes);
        }
    }

    /// <summary>
    /// Adds no length prefix, so the reader must already know the size.
    /// </summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        hash.Append(bytes);
    }

    /// <summary>
    /// Call once, after the last write: it empties the hash.
    /// </summary>
    internal byte[] FinishHash() => hash.GetHashAndReset();
}
