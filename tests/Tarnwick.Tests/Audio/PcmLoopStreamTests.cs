using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class PcmLoopStreamTests : IDisposable
{
    private const int Header = 37;
    private readonly TempFolder folder = new();

    public PcmLoopStreamTests() => DebugLog.Clear();

    public void Dispose() => folder.Dispose();

    /// <summary>A file of <paramref name="frames"/> stereo frames after a header: frame f holds f and -f.</summary>
    private string LoopFile(int frames)
    {
        var path = Path.Combine(folder.Path, "loop.pcm");
        var bytes = new byte[Header + (frames * 4) + 11];
        for (var f = 0; f < frames; f++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(Header + (f * 4)), (short)f);
            BitConverter.TryWriteBytes(bytes.AsSpan(Header + (f * 4) + 2), (short)-f);
        }

        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static int ReadFrames(PcmLoopStream stream, short[] into)
    {
        for (var tries = 0; tries < 2000; tries++)
        {
            var got = stream.Read(into);
            if (got > 0 || stream.Failed)
            {
                return got;
            }

            Thread.Sleep(1);
        }

        throw new TimeoutException("the ring was never filled again");
    }

    /// <summary>
    /// Read in pieces that do not divide the loop or the ring, the stream gives the loop's frames in order,
    /// round and round, whole frames only, the ring filled again from the file on the pool as it empties.
    /// </summary>
    [Fact]
    public void TheLoopComesBackRoundAndRoundInOrder()
    {
        const int frames = 301;
        using var source = new PcmFileSource(LoopFile(frames), Header, frames * 2);
        var stream = new PcmLoopStream(source, 2, ringFrames: 64, "test loop");
        stream.FillNow();
        Assert.Equal(64, stream.FramesReady);

        var piece = new short[(23 * 2) + 1];
        var expected = 0;
        for (var read = 0; read < frames * 3;)
        {
            var got = ReadFrames(stream, piece);
            for (var k = 0; k < got; k++)
            {
                Assert.Equal(expected, piece[2 * k]);
                Assert.Equal(-expected, piece[(2 * k) + 1]);
                expected = (expected + 1) % frames;
            }

            read += got;
        }

        Assert.False(stream.Failed);
    }

    /// <summary>
    /// The file is cut to half the loop after the ring was filled: the music plays every frame up to the cut
    /// (those already in the ring and those the last fill still read), then stops, with one warning.
    /// </summary>
    [Fact]
    public void AFileThatLosesItsEndStopsTheMusicWithOneWarning()
    {
        const int frames = 200;
        var path = LoopFile(frames);
        using var source = new PcmFileSource(path, Header, frames * 2);
        var stream = new PcmLoopStream(source, 2, ringFrames: 64, "cut loop");
        stream.FillNow();
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
        {
            file.SetLength(Header + (100 * 4));
        }

        var piece = new short[16 * 2];
        var total = 0;
        for (var i = 0; i < 100 && !stream.Failed; i++)
        {
            total += ReadFrames(stream, piece);
        }

        Assert.True(stream.Failed);
        Assert.Equal(100, total);
        Assert.Equal(0, stream.Read(piece));
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Audio: the music track \"cut loop\" could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void ASourceLongerThanItsFileIsRefused()
    {
        var path = LoopFile(10);
        Assert.Throws<IOException>(() => new PcmFileSource(path, Header, 40));
        Assert.Throws<FileNotFoundException>(() => new PcmFileSource(Path.Combine(folder.Path, "missing.pcm"), 0, 2));
    }
}
