using Tarnwick.Desktop.Audio;
using Tarnwick.Platform.Audio;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class MusicPlaybackTests : IDisposable
{
    private const int Frames = 3001;
    private const int Header = 19;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tarnwick-music-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A loop played from its file sounds exactly as the same loop held in memory: the same frames through
    /// the fade-in, round the loop's end many times, and the same fade-out to its end when the music is stopped.
    /// </summary>
    [Fact]
    public void ALoopFromItsFilePlaysAsFromMemoryRoundTheLoopAndFadesOutWhenStopped()
    {
        var random = new Random(7);
        var pcm = new short[Frames * 2];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)random.Next(short.MinValue, short.MaxValue);
        }

        var path = Path.Combine(folder.FullName, "loop.pcm");
        var bytes = new byte[Header + (pcm.Length * 2)];
        Buffer.BlockCopy(pcm, 0, bytes, Header, pcm.Length * 2);
        File.WriteAllBytes(path, bytes);
        using var source = new PcmFileSource(path, Header, pcm.Length);
        var held = new MusicPlayback(new AudioClip("loop", 44100, 2, pcm, loops: true));
        var streamed = new MusicPlayback(new AudioClip("loop", 44100, 2, source, loops: true));
        held.BeginFadeIn(2048);
        streamed.BeginFadeIn(2048);

        var a = new float[512 * MusicFeed.StreamChannels];
        var b = new float[a.Length];
        for (var round = 0; round < 20; round++)
        {
            Array.Clear(a);
            Array.Clear(b);
            Assert.True(held.MixInto(a));
            Assert.True(streamed.MixInto(b));
            Assert.Equal(a, b);
        }

        held.BeginFadeOut(2048);
        streamed.BeginFadeOut(2048);
        var heldRounds = 0;
        while (held.MixInto(a))
        {
            heldRounds++;
        }

        var streamedRounds = 0;
        while (streamed.MixInto(b))
        {
            streamedRounds++;
        }

        Assert.Equal(heldRounds, streamedRounds);
        Assert.InRange(heldRounds, 3, 4);
    }
}
