/*
 * Checks SoundBankLoader together with SoundBankCache: a load with a cache reads the bank from its
 * file when the checksum matches, and otherwise makes the bank and tries to write the file. A load
 * may ask for the whole bank or for one music track by index, and a single track comes back as a
 * stream over the file when there is one. Each test case has its own temporary folder, and the
 * constructor clears the static debug log because several tests tell from its messages which path
 * the load took.
 */
using Tarnwick.Audio;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class SoundBankLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public SoundBankLoaderTests() => DebugLog.Clear();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheFirstLoadKeepsTheBankAndTheNextReadsItBackSampleForSample()
    {
        var cache = new SoundBankCache(folder.Path);

        var made = SoundBankLoader.Load(cache);
        Assert.True(File.Exists(cache.FilePath));
        Assert.True(DebugLog.Contains(LogLevel.Info, $"Sounds kept in {cache.FilePath} for the next start."));

        var read = SoundBankLoader.Load(cache);
        Assert.NotSame(made, read);
        Assert.Contains(DebugLog.Entries, e => e.Message.StartsWith("Sounds read from the cache", StringComparison.Ordinal));
        // Effects first and music after in both lists, so equal indexes compare the same clip.
        var madeClips = made.Effects.Concat(made.Music).ToArray();
        var readClips = read.Effects.Concat(read.Music).ToArray();
        Assert.Equal(madeClips.Length, readClips.Length);
        for (var i = 0; i < madeClips.Length; i++)
        {
            Assert.Equal(madeClips[i].ToString(), readClips[i].ToString());
            Assert.Equal(madeClips[i].Loops, readClips[i].Loops);
            Assert.Equal(madeClips[i].IsPcm16, readClips[i].IsPcm16);
            // The samples are compared in the form the clip holds, 16-bit or float; the check
            // above has made sure that both clips agree on it.
            var same = madeClips[i].IsPcm16
                ? madeClips[i].Pcm16.AsSpan().SequenceEqual(readClips[i].Pcm16)
                : madeClips[i].Samples.AsSpan().SequenceEqual(readClips[i].Samples);
            Assert.True(same, madeClips[i].Name);
        }
    }

    /// <summary>
    /// Asked for one music track, the bank holds the effects and that track alone, left in the cache file and
    /// read from there sample for sample as made; the track read past still counts for the checksum, so damage
    /// there makes the bank again too.
    /// </summary>
    [Fact]
    public void OneTrackIsReadAloneAndTheTracksReadPastAreStillChecked()
    {
        var cache = new SoundBankCache(folder.Path);
        var made = SoundBankLoader.Load(cache);

        for (var track = 0; track < made.Music.Count; track++)
        {
            var one = SoundBankLoader.Load(cache, track);
            var clip = Assert.Single(one.Music);
            Assert.True(clip.IsStreamed);
            Assert.True(clip.Loops);
            Assert.Equal(made.Music[track].ToString(), clip.ToString());
            // Disposed at the end of each round, so no source from the loop is still open when the
            // file is rewritten below.
            using var source = clip.Stream;
            var samples = new short[source.SampleCount];
            Assert.Equal(samples.Length, source.Read(0, samples));
            Assert.True(made.Music[track].Pcm16.AsSpan().SequenceEqual(samples));
            Assert.Equal(made.Music[track].SampleAt(12345), clip.SampleAt(12345));
            Assert.Equal(made.Effects.Select(e => e.ToString()), one.Effects.Select(e => e.ToString()));
        }

        var bytes = File.ReadAllBytes(cache.FilePath);
        // Flipping one bit a quarter of the way in keeps the file's length, so only its content
        // gives the damage away.
        bytes[bytes.Length / 4] ^= 0x40;
        File.WriteAllBytes(cache.FilePath, bytes);
        DebugLog.Clear();

        Assert.Null(cache.TryRead(made.Music.Count - 1));
        Assert.True(DebugLog.Contains(LogLevel.Warning, $"cache {SoundBankCache.FileName}: damaged (its checksum does not match); it is made again"));
        Assert.Single(SoundBankLoader.Load(cache, 0).Music);
        // Valid indexes run from 0 to Count - 1, so Count itself is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => cache.TryRead(made.Music.Count));
    }

    /// <summary>
    /// The first start plays its track from the file it has just written; where the file cannot be written the
    /// track is held in memory, and the game still gets its bank.
    /// </summary>
    [Fact]
    public void AfterSynthesisTheTrackIsPlayedFromTheNewFileOrHeldInMemoryWithoutOne()
    {
        var cache = new SoundBankCache(folder.Path);
        var first = SoundBankLoader.Load(cache, 1);
        Assert.True(File.Exists(cache.FilePath));
        var streamed = Assert.Single(first.Music);
        Assert.True(streamed.IsStreamed);
        streamed.Stream.Dispose();

        // A file where the cache folder should be: nothing can be written there.
        var blocked = System.IO.Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var unwritable = new SoundBankCache(blocked);
        // The write fails but the load does not: the track comes back as 16-bit samples in memory,
        // and the failure shows as a warning.
        var held = Assert.Single(SoundBankLoader.Load(unwritable, 0).Music);

        Assert.True(held.IsPcm16);
        Assert.True(held.Loops);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedCacheIsMadeAgainAndReplaced()
    {
        var cache = new SoundBankCache(folder.Path);
        SoundBankLoader.Load(cache);
        var bytes = File.ReadAllBytes(cache.FilePath);
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(cache.FilePath, bytes);
        // Cleared after the damage, so the warning found below can come only from the second load.
        DebugLog.Clear();

        var bank = SoundBankLoader.Load(cache);

        Assert.Equal(4, bank.Effects.Count);
        Assert.True(DebugLog.Contains(LogLevel.Warning, $"cache {SoundBankCache.FileName}: damaged (its checksum does not match); it is made again"));
        // Reading it once more shows that the load replaced the damaged file, and did not only
        // make the bank in memory.
        Assert.NotNull(cache.TryRead());
    }

    [Fact]
    public async Task WithoutACacheTheBankIsMadeOncePerProcess()
    {
        // Both loads are started before either is awaited, so the second has to share the first
        // one's bank even if that is still being made.
        var first = SoundBankLoader.LoadAsync(null);
        var second = SoundBankLoader.LoadAsync(null);

        Assert.Same(await first, await second);
        Assert.Same(SoundBankLoader.Kept, await first);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
