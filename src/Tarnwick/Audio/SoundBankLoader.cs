using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Threading;

namespace Tarnwick.Audio;

/// <summary>
/// Makes the game's sound bank off the main thread: read from the cache when it holds this build's bank,
/// otherwise synthesised and written to the cache for the next start. Synthesis happens at most once per
/// process, whoever asks and however many ask at once; later requests without a usable cache share that bank.
/// Failures are the task's: the caller logs them and the game stays silent.
/// </summary>
public static class SoundBankLoader
{
    private static readonly Lazy<SoundBank> Synthesised = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The bank if this process has synthesised it already.</summary>
    public static SoundBank? Kept => Synthesised.IsValueCreated ? Synthesised.Value : null;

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
    /// bank holds only that music track: a run plays one track, and a track is about 8 MiB.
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

        var bank = Synthesised.Value;
        if (cache is not null && cache.Write(bank))
        {
            DebugLog.Log($"Sounds kept in {cache.FilePath} for the next start.");
        }

        return musicTrack is int kept ? bank.WithOnlyTrack(kept) : bank;
    }

    private static SoundBank Synthesise()
    {
        var clock = Stopwatch.StartNew();
        var bank = SoundBank.Synthesise();
        DebugLog.Log($"Sounds synthesised in {clock.Elapsed.TotalMilliseconds:0} ms.");
        return bank;
    }
}
