using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// Interleaved 16-bit PCM samples (little-endian) that stay in a region of a file and are read a piece at a time
/// as they are needed: a music loop kept in a cache file plays from there instead of from memory. The file is
/// held open from here on, so it reads the bytes that were there when it was opened even if the file is replaced
/// later. Reads are positional, so several threads may read at once. Dispose to close the file.
/// </summary>
public sealed class PcmFileSource : IDisposable
{
    private readonly SafeFileHandle handle;
    private readonly long offset;

    /// <summary>
    /// Opens <paramref name="path"/> for the <paramref name="sampleCount"/> samples that start at byte
    /// <paramref name="offset"/>. Throws <see cref="IOException"/> (or the file system's own exceptions) when the
    /// file cannot be opened or is too short to hold them.
    /// </summary>
    public PcmFileSource(string path, long offset, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        var length = RandomAccess.GetLength(handle);
        if (length < offset + ((long)sampleCount * sizeof(short)))
        {
            handle.Dispose();
            throw new IOException($"{Path.GetFileName(path)} holds {length} bytes, too few for {sampleCount} samples from byte {offset}");
        }

        FilePath = path;
        this.offset = offset;
        SampleCount = sampleCount;
    }

    public string FilePath { get; }

    /// <summary>Samples in all (frames times channels).</summary>
    public int SampleCount { get; }

    /// <summary>
    /// Reads samples from <paramref name="first"/> on into <paramref name="into"/> (no further than the last
    /// sample); returns how many were read, fewer than asked only when the file has lost bytes since it was
    /// opened. Throws <see cref="IOException"/> when the file cannot be read and <see cref="ObjectDisposedException"/>
    /// once disposed.
    /// </summary>
    public int Read(int first, Span<short> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(first, SampleCount);
        into = into[..Math.Min(into.Length, SampleCount - first)];
        var bytes = MemoryMarshal.AsBytes(into);
        var position = offset + ((long)first * sizeof(short));
        var done = 0;
        while (done < bytes.Length)
        {
            var read = RandomAccess.Read(handle, bytes[done..], position + done);
            if (read == 0)
            {
                break;
            }

            done += read;
        }

        var samples = done / sizeof(short);
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(into[..samples], into[..samples]);
        }

        return samples;
    }

    public void Dispose() => handle.Dispose();
}
