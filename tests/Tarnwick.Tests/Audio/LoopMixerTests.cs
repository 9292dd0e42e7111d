/*
 * Checks LoopMixer, a stereo mixing buffer whose frames form a circle, and BusStorage, which lends
 * such buffers over storage it reuses. Notes are added at a start frame with a gain and a pan, and
 * the tests then read single frames of Left and Right or the finished 16-bit mix. Most expected
 * values can be worked out by hand; the 16-bit test instead compares two ways of making the same
 * mix.
 */
using Tarnwick.Audio.Dsp;
using Tarnwick.Audio.Music;
using Tarnwick.Platform.Audio;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class LoopMixerTests
{
    [Fact]
    public void ANoteRunningPastTheEndContinuesAtTheStart()
    {
        var mixer = new LoopMixer(100);
        var note = new float[30];
        Array.Fill(note, 1f);

        // Thirty frames from 90 fill 90 to 99 and then 0 to 19, so 20 and 89 are the silent frames
        // on either side; pan -1 keeps the note off the right.
        mixer.Add(90, note, 1f, -1f);

        Assert.Equal(1f, mixer.Left[95], 5);
        Assert.Equal(1f, mixer.Left[19], 5);
        Assert.Equal(0f, mixer.Left[20]);
        Assert.Equal(0f, mixer.Left[89]);
        Assert.Equal(0f, mixer.Right[95], 5);
    }

    [Fact]
    public void EchoTapsReadRoundTheCircleAndAlternateSides()
    {
        var source = new LoopMixer(100);
        source.Add(95, new[] { 1f }, 1f, -1f);
        var echo = new LoopMixer(100);

        echo.AddEcho(source, 10, 0.5f, 3, 0, 100);

        // Tap 1 (5 frames after the start, having wrapped) crosses to the right; tap 2 comes back left.
        Assert.Equal(0.5f, echo.Right[5], 5);
        Assert.Equal(0f, echo.Left[5], 5);
        Assert.Equal(0.25f, echo.Left[15], 5);
        Assert.Equal(0.125f, echo.Right[25], 5);
        Assert.Equal(0f, echo.Right[35], 5);
    }

    /// <summary>The one-pass 16-bit mix is exactly the levelled, interleaved floats made 16-bit.</summary>
    [Fact]
    public void TheSixteenBitMixIsTheLevelledInterleavedMixSampleForSample()
    {
        var random = new Random(3);
        var mixer = new LoopMixer(500);
        for (var n = 0; n < 40; n++)
        {
            var note = new float[random.Next(1, 80)];
            for (var i = 0; i < note.Length; i++)
            {
                note[i] = (random.NextSingle() * 2f) - 1f;
            }

            mixer.Add(random.Next(500), note, random.NextSingle(), (random.NextSingle() * 2f) - 1f);
        }

        var interleaved = mixer.Interleave();
        ClipLevels.NormalisePeak(interleaved, 0.35f);

        Assert.Equal(AudioClip.ToPcm16(interleaved), mixer.ToPcm16(0.35f));
        // A silent mix has a peak of 0, which no gain can raise to 0.35; it has to come out as
        // zeros.
        Assert.All(new LoopMixer(500).ToPcm16(0.35f), s => Assert.Equal(0, s));
    }

    [Fact]
    public void ABusOverLentStorageStartsSilentAndKeepsToItsLength()
    {
        var storage = new BusStorage(100);
        var (first, _) = storage.Take(100);
        first.Add(0, new float[] { 1f, 1f, 1f }, 1f, 0f);

        var (dry, send) = storage.Take(60);

        Assert.Equal(60, dry.Frames);
        Assert.Equal(60, dry.Left.Length);
        Assert.All(dry.Left.ToArray(), s => Assert.Equal(0f, s));
        // Wraps at 60, not at the 100 frames of the storage: the four samples land on 58, 59, 0
        // and 1.
        dry.Add(58, new float[] { 1f, 1f, 1f, 1f }, 1f, -1f);
        Assert.Equal(1f, dry.Left[1], 5);
        Assert.Equal(0f, dry.Left[2]);
        Assert.Equal(120, dry.ToPcm16(1f).Length);
        Assert.Throws<ArgumentException>(() => dry.AddBus(new LoopMixer(100)));
        Assert.Throws<ArgumentOutOfRangeException>(() => storage.Take(101));
        // Frame 0 of the dry bus holds a sample by now, so silence here shows that it did not
        // reach the send bus.
        Assert.Equal(0f, send.Left[0]);
    }
}
