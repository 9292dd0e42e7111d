using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// A file of data the game can always make again (a font atlas, synthesised sounds) kept to save that work at
/// the next start. Layout: the magic "TWCACHE\n", the layout version, the <see cref="CacheKey"/> of the inputs the
/// data was made from, the payload, and a <see cref="ContentHash"/> of everything before it. A file is used only when its key is
/// the one asked for and its checksum holds: a missing, outdated, short, damaged or unreadable file gives
/// nothing (logged, never thrown), and the caller makes the data again and writes it anew. Files are replaced
/// with <see cref="AtomicFile"/>, so a reader never sees half a file. Safe to use from any thread, one writer
/// per path.
/// </summary>
public static class CacheFile
{
    public const int LayoutVersion = 2;

    private static readonly byte[] Magic = "TWCACHE\n"u8.ToArray();
    private static readonly int HeaderLength = Magic.Length + sizeof(int) + CacheKey.Length;
    private static readonly int TrailerLength = ContentHash.Length;

    /// <summary>
    /// Reads the payload of <paramref name="path"/> with <paramref name="parse"/> when the file holds data made
    /// from <paramref name="key"/>; null when there is no such file or it cannot be trusted (the reason is
    /// logged; a missing file is not worth a line). <paramref name="parse"/> must read the whole payload; a
    /// fault it raises (the payload is malformed) counts as a damaged file.
    /// </summary>
    public static T? TryRead<T>(string path, ReadOnlySpan<byte> key, Func<CacheReader, T> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        if (key.Length != CacheKey.Length)
        {
            throw new ArgumentException("A cache key is a ContentHash.", nameof(key));
        }

        var name = Path.GetFileName(path);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            if (stream.Length < HeaderLength + TrailerLength)
            {
                DebugLog.LogWarning($"cache {name}: too short to be whole; it is made again");
                return null;
            }

            var reader = new CacheReader(stream, stream.Length - TrailerLength);
            Span<byte> header = stackalloc byte[HeaderLength];
            reader.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic))
            {
                DebugLog.LogWarning($"cache {name}: not a cache file of this game; it is made again");
                return null;
            }

            var version = BitConverter.ToInt32(header.Slice(Magic.Length, sizeof(int)));
            if (version != LayoutVersion)
            {
                // Layout 1 checked its files with SHA-256: an update of the game meets such files once.
                DebugLog.LogWarning($"cache {name}: of cache layout {version}, not {LayoutVersion}; it is made again");
                return null;
            }

            if (!header[(Magic.Length + sizeof(int))..].SequenceEqual(key))
            {
                DebugLog.Log($"cache {name}: made from other inputs; it is made again");
                return null;
            }

            T result;
            try
            {
                result = parse(reader);
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or EndOfStreamException or OverflowException)
            {
                DebugLog.LogWarning($"cache {name}: damaged ({e.Message}); it is made again");
                return null;
            }

            if (reader.Remaining != 0)
            {
                DebugLog.LogWarning($"cache {name}: damaged ({reader.Remaining} bytes left unread); it is made again");
                return null;
            }

            var expected = reader.FinishHash();
            Span<byte> stored = stackalloc byte[TrailerLength];
            stream.ReadExactly(stored);
            if (!stored.SequenceEqual(expected))
            {
                DebugLog.LogWarning($"cache {name}: damaged (its checksum does not match); it is made again");
                return null;
            }

            return result;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"cache {name}: cannot be read ({e.Message}); it is made again");
            return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> (its folder is created) with data made from <paramref name="key"/>, the
    /// payload written by <paramref name="write"/>. False, with the reason logged, when it could not be written:
    /// the game goes on and makes the data again at the next start.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> key, Action<CacheWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (key.Length != CacheKey.Length)
        {
            throw new ArgumentException("A cache key is a ContentHash.", nameof(key));
        }

        var keyCopy = key.ToArray();
        try
        {
            AtomicFile.Write(path, stream =>
            {
                var writer = new CacheWriter(stream);
                writer.WriteBytes(Magic);
                writer.WriteInt32(LayoutVersion);
                writer.WriteBytes(keyCopy);
                write(writer);
                stream.Write(writer.FinishHash());
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"cache {Path.GetFileName(path)}: cannot be written ({e.Message}); it is made again at the next start");
            return false;
        }
    }
}
