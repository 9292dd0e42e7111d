/*
 * Checks that `CacheFile` gives back what was written under the same key, and gives null for a
 * file that is missing, damaged or made from other inputs. `Payload` and `Parse` are the two
 * halves of one sample format, and most read tests pass them with `Key`. Since failures come back
 * as null or false, the tests read `DebugLog` to learn which reason was found. The last two tests
 * cover the hashing beneath: `CacheKey` for the inputs and `ContentHash` for the bytes.
 */
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class CacheFileTests : IDisposable
{
    private static readonly byte[] Key = KeyOf("inputs");
    private readonly TempFolder folder = new();
    private readonly string path;

    public CacheFileTests()
    {
        path = Path.Combine(folder.Path, "cache", "thing.cache");
        // The log is static and outlives a test, so it is emptied before each one; otherwise the
        // `Assert.Empty` checks would see lines left by earlier tests.
        DebugLog.Clear();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WhatIsWrittenReadsBackWholeAndNoTemporaryFileIsLeft()
    {
        Assert.True(CacheFile.TryWrite(path, Key, Payload));

        var read = CacheFile.TryRead(path, Key, Parse);

        var (name, number, values) = read!.Value;
        Assert.Equal("tile", name);
        Assert.Equal(42, number);
        Assert.Equal([0.5f, -1f, float.Epsilon], values);
        // The only file in the folder is the cache itself, which also shows that the write made
        // the missing `cache` folder.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Empty(DebugLog.Entries);
    }

    /// <summary>
    /// Each row holds a name for the damage, a function that spoils the whole file's bytes, and the
    /// start of the expected reason. The layout number is at byte 8: flipping turns 2 into 2 ^ 0x5A
    /// = 88, the number the message must show. The checksum ends the file, so the last byte belongs
    /// to it, and 40 bytes from the end is payload.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "too short to be whole" },
        { "cut in the payload", bytes => bytes[..^10], "damaged" },
        { "cut in the checksum", bytes => bytes[..^1], "damaged" },
        { "a payload byte flipped", bytes => Flip(bytes, bytes.Length - 40), "damaged (its checksum does not match)" },
        { "a checksum byte flipped", bytes => Flip(bytes, bytes.Length - 1), "damaged (its checksum does not match)" },
        { "another file's bytes", bytes => Enumerable.Repeat((byte)'x', bytes.Length).ToArray(), "not a cache file of this game" },
        { "a newer layout", bytes => Flip(bytes, 8), "of cache layout 88, not 2" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileReadsAsNothingWithAWarning(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        CacheFile.TryWrite(path, Key, Payload);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Null(CacheFile.TryRead(path, Key, Parse));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("cache thing.cache: " + reason, StringComparison.Ordinal));
        // A spoiled file must not block its replacement: the same path is written again and then
        // reads back. `damage` serves as the failure message.
        Assert.True(CacheFile.TryWrite(path, Key, Payload), damage);
        Assert.NotNull(CacheFile.TryRead(path, Key, Parse));
    }

    [Fact]
    public void DataMadeFromOtherInputsIsNotUsed()
    {
        // The file is whole and only its key differs, so the line is logged as information and not
        // as a warning.
        CacheFile.TryWrite(path, KeyOf("older inputs"), Payload);

        Assert.Null(CacheFile.TryRead(path, Key, Parse));
        Assert.True(DebugLog.Contains(LogLevel.Info, "cache thing.cache: made from other inputs; it is made again"));
    }

    [Fact]
    public void AMissingFileReadsAsNothingWithoutALine()
    {
        Assert.Null(CacheFile.TryRead(path, Key, Parse));
        Assert.Empty(DebugLog.Entries);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void ACountThePayloadCannotHoldIsRefusedBeforeAnythingIsAllocated(int count)
    {
        // The payload is nothing but a count, with no array elements behind it. `ReadSingleArray`
        // takes it as the array's length and has to compare it with the bytes left before it
        // allocates.
        CacheFile.TryWrite(path, Key, writer => writer.WriteInt32(count));

        Assert.Null(CacheFile.TryRead(path, Key, reader => reader.ReadSingleArray()));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void APayloadLongerThanItsReaderExpectsIsDamaged()
    {
        // One more integer follows a valid payload. `Parse` succeeds and leaves its 4 bytes over,
        // which must count as damage too.
        CacheFile.TryWrite(path, Key, writer =>
        {
            Payload(writer);
            writer.WriteInt32(7);
        });

        Assert.Null(CacheFile.TryRead(path, Key, Parse));
        Assert.True(DebugLog.Contains(LogLevel.Warning, "cache thing.cache: damaged (4 bytes left unread); it is made again"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsLoggedNotThrown()
    {
        // A plain file stands where the cache's folder would have to be, so creating the folder
        // fails on any system.
        var blocked = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "in the way");

        Assert.False(CacheFile.TryWrite(Path.Combine(blocked, "thing.cache"), Key, Payload));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("cache thing.cache: cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void KeysDependOnEveryInputAndItsBoundaries()
    {
        static byte[] Of(Action<CacheKey> add)
        {
            var key = new CacheKey();
            add(key);
            return key.Finish();
        }

        // The first two entries join to the same text, "abc", and the last three carry the same
        // numbers split or typed differently. They get different keys only if the key takes in
        // where each input ends and what kind it is.
        var keys = new[]
        {
            Of(k => k.Add("ab").Add("c")),
            Of(k => k.Add("a").Add("bc")),
            Of(k => k.Add([1, 2])),
            Of(k => k.Add([1]).Add(2)),
            Of(k => k.Add(1).Add(2)),
        };

        // Compared as hex text because `Distinct` would compare the arrays by reference and find
        // them different even with equal bytes.
        Assert.Equal(keys.Length, keys.Select(Convert.ToHexString).Distinct().Count());
        Assert.Equal(Convert.ToHexString(keys[0]), Convert.ToHexString(Of(k => k.Add("ab").Add("c"))));
    }

    /// <summary>
    /// The files' hash is the same however the bytes are fed (one piece, single bytes, odd pieces across word
    /// edges), and another length, a trailing zero or any one byte changed in a long run gives another hash.
    /// </summary>
    [Fact]
    public void TheContentHashDependsOnTheBytesAloneNotOnHowTheyAreFed()
    {
        var data = new byte[1000];
        // A fixed seed gives the same bytes on each run of one runtime, so a failure can be
        // repeated.
        new Random(20261225).NextBytes(data);
        static string Hash(params byte[][] pieces)
        {
            var hash = new ContentHash();
            foreach (var piece in pieces)
            {
                hash.Append(piece);
            }

            return Convert.ToHexString(hash.GetHashAndReset());
        }

        var whole = Hash(data);
        var bytewise = Hash(data.Select(b => new[] { b }).ToArray());
        // Pieces of 3, 8, 1, 488 and 500 bytes: the first leaves the following ones off any word
        // boundary, so bytes have to be carried over between calls.
        var odd = Hash(data[..3], data[3..11], data[11..12], data[12..500], data[500..]);
        var reused = new ContentHash();
        // Seven bytes are hashed and dropped first; the next hash equals `whole` only if the reset
        // also clears a partly filled word.
        reused.Append(data.AsSpan(0, 7));
        reused.GetHashAndReset();
        reused.Append(data);

        Assert.Equal(whole, bytewise);
        Assert.Equal(whole, odd);
        Assert.Equal(whole, Convert.ToHexString(reused.GetHashAndReset()));
        Assert.Equal(ContentHash.Length * 2, whole.Length);
        // Five hashes to start with, then 28 more from flipping one byte at 0, 37, 74 and so on up
        // to 999; all 33 must differ.
        var others = new List<string> { whole, Hash(data[..999]), Hash(data, [0]), Hash([]), Hash([0]) };
        for (var at = 0; at < data.Length; at += 37)
        {
            others.Add(Hash(Flip(data, at)));
        }

        Assert.Equal(others.Count, others.Distinct().Count());
    }

    private static void Payload(CacheWriter writer)
    {
        writer.WriteString("tile");
        writer.WriteInt32(42);
        writer.WriteSingleArray([0.5f, -1f, float.Epsilon]);
    }

    /// <summary>
    /// C# evaluates the arguments from left to right, so the reads run in the order in which
    /// `Payload` writes. Change the two together.
    /// </summary>
    private static Box Parse(CacheReader reader) => new((reader.ReadString(), reader.ReadInt32(), reader.ReadSingleArray()));

    private static byte[] KeyOf(string inputs)
    {
        var key = new CacheKey();
        return key.Add(inputs).Finish();
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it was, and working on a copy
        // leaves the caller's array intact for the next flip.
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Wraps the tuple in a reference type, so a null result can mean that nothing was read.
    /// </summary>
    private sealed record Box((string Name, int Number, float[] Values) Value);
}
