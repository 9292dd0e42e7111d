using System.IO.Hashing;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// A 128-bit hash of a stream of bytes fed in pieces of any size (XXH128), for telling damaged or outdated cache
/// files from good ones. It is no defence against someone forging a file (the cache holds nothing a forger could
/// gain from), so it needs no cryptographic library: the process loads none for its caches (about 5 MiB of
/// OpenSSL and its wrapper, and the time to load them at start). The same bytes give the same hash however they
/// are split into pieces, on every machine.
/// </summary>
public sealed class ContentHash
{
    public const int Length = 16;

    private readonly XxHash128 hash = new();

    /// <summary>Adds <paramref name="data"/> after what was added before.</summary>
    public void Append(ReadOnlySpan<byte> data) => hash.Append(data);

    /// <summary>The hash of everything added, <see cref="Length"/> bytes; the hash starts again empty.</summary>
    public byte[] GetHashAndReset() => hash.GetHashAndReset();
}
