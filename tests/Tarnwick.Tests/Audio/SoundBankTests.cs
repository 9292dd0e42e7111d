/*
 * Checks the clips of a synthesised SoundBank for level, length, clean loop points, repeatable
 * output and steady loading progress. The bank comes from SoundBankFixture, which xUnit creates
 * once and shares between the tests of this class, so the tests only read it and must not change
 * it. Tests driven by a clip name reach their clip through ByName; the others read the bank's
 * properties or render a sound again and compare.
 */
using Tarnwick.Audio;
using Tarnwick.Audio.Effects;
using Tarnwick.Audio.Music;
using Tarnwick.Platform.Audio;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class SoundBankTests : IClassFixture<SoundBankFixture>
{
    private readonly SoundBankFixture fixture;
    /// <summary>
    /// xUnit builds a new test class object for each case but passes in the same fixture, so this
    /// is the same bank in all of them.
    /// </summary>
    private readonly SoundBank bank;

    public SoundBankTests(SoundBankFixture fixture)
    {
        this.fixture = fixture;
        bank = fixture.Bank;
    }

    /// <summary>
    /// The two track names are literals: renaming a track makes ByName throw here until they are
    /// changed as well.
    /// </summary>
    public static TheoryData<string> ClipNames => new() { SoundBank.Swipe, SoundBank.Squish, SoundBank.Button, SoundBank.Win, "Meadow", "Harbour" };

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void ClipsAreAudibleFiniteAndBelowFullScale(string name)
    {
        var clip = ByName(name);
        var peak = 0f;
        // Summed in double, because a music loop adds a very long run of small squares and a float
        // total would lose digits.
        var sumSquares = 0.0;
        for (var i = 0; i < clip.SampleCount; i++)
        {
            // SampleAt reads either kind of clip, while Samples throws on a clip that holds 16-bit
            // data.
            var sample = clip.SampleAt(i);
            Assert.True(float.IsFinite(sample), $"{name} holds a sample that is not a number");
            peak = Math.Max(peak, Math.Abs(sample));
            sumSquares += sample * (double)sample;
        }

        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.True(clip.FrameCount > 0);
        Assert.InRange(peak, 0.2f, 0.7f);
        // The root mean square catches what the peak misses: one spike of 0.5 in 44100 otherwise
        // silent samples passes the peak check but gives only 0.5 / 210, about 0.0024.
        Assert.True(Math.Sqrt(sumSquares / clip.SampleCount) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [InlineData(SoundBank.Swipe, 0.2f, 0.5f)]
    [InlineData(SoundBank.Squish, 0.2f, 0.5f)]
    [InlineData(SoundBank.Button, 0.03f, 0.15f)]
    [InlineData(SoundBank.Win, 1f, 2f)]
    public void EffectsAreShortMonoAndStartAndEndInSilence(string name, float shortest, float longest)
    {
        var clip = ByName(name);

        Assert.Equal(1, clip.Channels);
        Assert.False(clip.Loops);
        Assert.InRange(clip.DurationSeconds, shortest, longest);
        // With one channel, the first and last samples are the whole first and last frames, so a
        // value near zero at both means no jump from or to silence.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.001f, $"{name} starts with a click");
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.001f, $"{name} ends with a click");
    }

    [Fact]
    public void MusicLoopsAreStereoWholeBeatsAndHalfAMinuteToAMinuteLong()
    {
        Assert.True(bank.Music.Count >= 2);
        for (var i = 0; i < bank.Music.Count; i++)
        {
            var clip = bank.Music[i];
            // Clips and designs are paired by index, so the bank must keep its music in the order
            // of MusicTracks.All.
            var design = MusicTracks.All[i];
            Assert.Equal(design.Name, clip.Name);
            Assert.True(clip.Loops);
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.DurationSeconds, 30f, 60f);
            // A remainder of zero means the loop ends exactly on a beat, so the rhythm does not
            // limp when it starts over.
            Assert.Equal(0, clip.FrameCount % design.FramesPerBeat(SoundBank.SampleRate));
        }
    }

    [Theory]
    [InlineData("Meadow")]
    [InlineData("Harbour")]
    public void LoopsJoinWithoutAClick(string name)
    {
        var clip = ByName(name);
        var frames = clip.FrameCount;
        for (var channel = 0; channel < 2; channel++)
        {
            // One step for each pair of neighbouring frames. Stereo samples are interleaved, so
            // channel c of frame f is at 2 * f + c and the same channel is two samples away in the
            // next frame.
            var steps = new float[frames - 1];
            for (var f = 1; f < frames; f++)
            {
                steps[f - 1] = Math.Abs(clip.SampleAt((2 * f) + channel) - clip.SampleAt((2 * (f - 1)) + channel));
            }

            Array.Sort(steps);
            // The 95th percentile rather than the maximum, so that a few sharp attacks don't
            // excuse a bad seam: of 1000 sorted steps it takes the one at index 950.
            var typical = steps[(int)(steps.Length * 0.95)];
            // The seam is the step from the last frame back to the first, the one that playback
            // makes when the clip loops.
            var seam = Math.Abs(clip.SampleAt(channel) - clip.SampleAt((2 * (frames - 1)) + channel));
            Assert.True(seam <= typical, $"{name} channel {channel}: the seam jumps {seam}, typical steps are up to {typical}");
        }
    }

    [Fact]
    public void TheConfigurationNamesEveryEffectAndListsEveryTrack()
    {
        var configuration = bank.CreateConfiguration();

        Assert.True(configuration.HasMusic);
        Assert.True(configuration.HasSounds);
        Assert.Same(bank.SwipeClip, configuration.Clips[SoundBank.Swipe]);
        Assert.Same(bank.SquishClip, configuration.Clips[SoundBank.Squish]);
        Assert.Same(bank.ButtonClip, configuration.Clips[SoundBank.Button]);
        Assert.Same(bank.WinClip, configuration.Clips[SoundBank.Win]);
        Assert.Equal(bank.Music, configuration.MusicTracks);
    }

    [Fact]
    public void SynthesisStepsForwardToCompletion()
    {
        var progress = fixture.Progress;

        // The list holds both ends of the bar, hence one entry more than there are steps: 20 steps
        // give 21 values, from 0 to 1, each above the one before.
        Assert.Equal(fixture.StepCount + 1, progress.Count);
        Assert.True(fixture.StepCount >= 20, "the loading bar should move in more than a few jumps");
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        for (var i = 1; i < progress.Count; i++)
        {
            Assert.True(progress[i] > progress[i - 1]);
        }

        Assert.False(fixture.StepAfterDone);
    }

    [Fact]
    public void SynthesisIsRepeatable()
    {
        // Compares a fresh render with the bank's clip sample by sample, so a sound that drew on
        // unseeded random numbers would fail.
        Assert.Equal(bank.WinClip.Samples, WinJingle.Render(SoundBank.SampleRate).Samples);
        Assert.Equal(bank.SwipeClip.Samples, SwipeSound.Render(SoundBank.SampleRate).Samples);
    }

    /// <summary>
    /// The bank's tracks mix one after another in shared buses; a track rendered alone, in buses of its own,
    /// comes out sample for sample the same (so the storage lent on is silent again and sized right).
    /// </summary>
    [Fact]
    public void ATrackMixedInTheSharedBusesIsTheTrackMixedAlone()
    {
        // The last track is mixed after all the others, so anything they left in the shared buses
        // would show up in it.
        var last = MusicTracks.All.Count - 1;
        var alone = new MusicRenderer(MusicTracks.All[last], SoundBank.SampleRate);
        // Step does the work and returns false once the track is finished; Result is read only
        // after that.
        while (alone.Step())
        {
        }

        Assert.Equal(bank.Music[last].Pcm16, alone.Result.Pcm16);
    }

    [Fact]
    public void EffectsRenderAtAnotherSampleRate()
    {
        var clip = SquishSound.Render(22050);

        Assert.Equal(22050, clip.SampleRate);
        // Compared to two decimals, since a clip is a whole number of frames and its exact length
        // can shift a little with the sample rate.
        Assert.Equal(ByName(SoundBank.Squish).DurationSeconds, clip.DurationSeconds, 2);
    }

    /// <summary>
    /// Finds a clip by exact name, effects before music, and throws when there is none, so a
    /// misspelt name fails the test at once.
    /// </summary>
    private AudioClip ByName(string name)
    {
        foreach (var clip in bank.Effects)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        foreach (var clip in bank.Music)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        throw new KeyNotFoundException(name);
    }
}
