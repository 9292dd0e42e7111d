using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Threading;

namespace Tarnwick.Audio;

/// <summary>
/// Makes the game's sound bank off the main thread: read from the cache when it holds this build's bank,
/// otherwise synthesised and written to the cache for the next start. Synthesis happens once while its bank is
/// in use, whoever asks and however many ask at once: later requests without a usable cache share that bank.
/// The bank is not kept once nobody holds it (every track is about 8 MiB). Failures are the task's: the caller
/// logs them and the game stays silent.
/// </summary>
public static class SoundBankLoader
{
    private static readonly object Gate = new();
    private static readonly WeakReference<SoundBank?> Synthesised = new(null);

    /// <summary>The bank if this process has synthesised it and it is still in use.</summary>
    public static SoundBank? Kept
    {
        get
        {
            lock (Gate)
            {
                return Synthesised.TryGetTarget(out var bank) ? bank : null;
            }
        }
    }

    /// <summary>
    /// Starts making the bank on a thread of its own at a lowered priority (the frame loop comes first);
    /// <paramref name="cache"/> may be null (nothing is kept). With <paramref name="musicTrack"/> the bank holds
    /// only that music track (see <see cref="Load(SoundBankCache?, int?)"/>).
    /// </summary>
    public static Task<SoundBank> LoadAsync(SoundBankCache? cache, int? musicTrack = null) =>
        Task.Factory.StartNew(
            () =>
            {
                BackgroundPriority.LowerCurrentThread();
                return Load(cache, musicTrack);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    /// <summary>
    /// The bank from <paramref name="cache"/> or synthesised (and then kept in the cache, every track), on the
    /// calling thread. With <paramref name="musicTrack"/> (an index into <see cref="Music.MusicTracks.All"/>) the
    /// bank holds only that music track, played from the cache file rather than held in memory (see
    /// <see cref="SoundBankCache.TryRead(int)"/>): a run plays one track, and a track is about 8 MiB. When the
    /// cache cannot be written or read back, the track is held in memory as before.
    /// </summary>
    public static SoundBank Load(SoundBankCache? cache, int? musicTrack = null)
    {
        var clock = Stopwatch.StartNew();
        var cached = musicTrack is int track ? cache?.TryRead(track) : cache?.TryRead();
        if (cached is not null)
        {
            DebugLog.Log($"Sounds read from the cache in {clock.Elapsed.TotalMilliseconds:0} ms.");
            return cached;
        }

        var bank = Synthesise();
        if (cache is not null && cache.Write(bank))
        {
            DebugLog.Log($"Sounds kept in {cache.FilePath} for the next start.");
            if (musicTrack is int played && cache.TryRead(played) is { } streamed)
            {
                return streamed;
            }
        }

        return musicTrack is int kept ? bank.WithOnlyTrack(kept) : bank;
    }

    private static SoundBank Synthesise()
    {
        lock (Gate)
        {
            if (Synthesised.TryGetTarget(out var kept) && kept is not null)
            {
                return kept;
            }

            var clock = Stopwatch.StartNew();
            var bank = SoundBank.Synthesise();
            DebugLog.Log($"Sounds synthesised in {clock.Elapsed.TotalMilliseconds:0} ms.");
            Synthesised.SetTarget(bank);
            return bank;
        }
    }
}
