using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// A looping 16-bit track read from its <see cref="PcmFileSource"/> into a small ring of samples, for a player
/// that must never wait on the disk: <see cref="Read"/> (one consumer thread, e.g. the audio device's) takes whole
/// frames from the ring, and once the ring is less than half full it asks the thread pool to fill it again from
/// the file (one fill at a time; nothing is allocated per read). When the ring runs dry (the pool was late) the
/// player gets fewer frames and plays silence for the rest; the track goes on where it was. A file that can no
/// longer be read ends the stream: one warning is logged, the frames read before the fault are still played, and
/// once they are gone <see cref="Failed"/> is set and reads give nothing.
/// </summary>
public sealed class PcmLoopStream : IThreadPoolWorkItem
{
    private readonly PcmFileSource source;
    private readonly string name;
    private readonly short[] ring;
    private long written;
    private long taken;
    private int sourcePosition;
    private int filling;
    private volatile bool fileFailed;
    private volatile bool failed;

    /// <param name="source">The loop's samples, interleaved.</param>
    /// <param name="channels">Samples per frame.</param>
    /// <param name="ringFrames">Frames the ring holds (a second or so covers a slow pool).</param>
    /// <param name="name">The track's name, for the log.</param>
    public PcmLoopStream(PcmFileSource source, int channels, int ringFrames, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfLessThan(ringFrames, 2);
        if (source.SampleCount % channels != 0)
        {
            throw new ArgumentException("The source must hold whole frames.", nameof(source));
        }

        this.source = source;
        this.name = name;
        Channels = channels;
        ring = new short[ringFrames * channels];
    }

    public int Channels { get; }

    /// <summary>True once the file could not be read and the ring is empty: the stream gives nothing from then on.</summary>
    public bool Failed => failed;

    /// <summary>Frames in the ring now, ready to be read.</summary>
    public int FramesReady => (int)((Volatile.Read(ref written) - Volatile.Read(ref taken)) / Channels);

    /// <summary>
    /// Copies up to <paramref name="into"/>.Length / <see cref="Channels"/> whole frames out of the ring; returns
    /// the frames copied. Asks for a fill when the ring is less than half full.
    /// </summary>
    public int Read(Span<short> into)
    {
        if (failed)
        {
            return 0;
        }

        // Read before `written`: a fill publishes what it read before it reports the fault.
        var fileEnded = fileFailed;
        var start = taken;
        var ready = Volatile.Read(ref written) - start;
        if (fileEnded && ready < Channels)
        {
            failed = true;
            return 0;
        }

        var frames = (int)Math.Min(into.Length / Channels, ready / Channels);
        var samples = frames * Channels;
        var at = (int)(start % ring.Length);
        var first = Math.Min(samples, ring.Length - at);
        ring.AsSpan(at, first).CopyTo(into);
        ring.AsSpan(0, samples - first).CopyTo(into[first..]);
        Volatile.Write(ref taken, start + samples);
        if (!fileEnded && ready - samples < ring.Length / 2)
        {
            RequestFill();
        }

        return frames;
    }

    /// <summary>Fills the ring on the calling thread (before the first read, so the start needs no wait).</summary>
    public void FillNow()
    {
        if (Interlocked.CompareExchange(ref filling, 1, 0) != 0)
        {
            return;
        }

        Fill();
    }

    void IThreadPoolWorkItem.Execute() => Fill();

    private void RequestFill()
    {
        if (Interlocked.CompareExchange(ref filling, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    // Runs with `filling` set (one fill at a time) and clears it; never throws (it may run on a pool thread).
    private void Fill()
    {
        try
        {
            var end = written;
            var free = ring.Length - (end - Volatile.Read(ref taken));
            while (free > 0)
            {
                var at = (int)(end % ring.Length);
                var run = (int)Math.Min(free, Math.Min(ring.Length - at, source.SampleCount - sourcePosition));
                var read = source.Read(sourcePosition, ring.AsSpan(at, run));
                sourcePosition = (sourcePosition + read) % source.SampleCount;
                end += read;
                free -= read;
                Volatile.Write(ref written, end);
                if (read < run)
                {
                    Fail($"{source.FilePath} ends early");
                    return;
                }
            }
        }
        catch (Exception e)
        {
            // Whatever the file system raises ends the music, never the game (this may be a pool thread).
            Fail(e.Message);
        }
        finally
        {
            Volatile.Write(ref filling, 0);
        }
    }

    // Only a fill calls this (one at a time). The warning goes out before the reader can see the fault.
    private void Fail(string reason)
    {
        if (!fileFailed)
        {
            DebugLog.LogWarning($"Audio: the music track \"{name}\" could not be read ({reason}); the music stops.");
            fileFailed = true;
        }
    }
}
