using Tarnwick.Audio;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class SoundBankLoaderTests
{
    [Fact]
    public void LoadingOverFramesReportsRisingProgressAndEndsWithTheBankInTheFacility()
    {
        var backend = new RecordingAudioBackend();
        var facility = new AudioFacility(backend, new SettingsStore(new Preferences(new InMemoryPreferencesStore())), new RandomSource(1));
        facility.Load(SoundBank.CreateFlagsConfiguration());
        facility.PlayRandomMusic();
        var progress = new List<float>();
        var synthesises = SoundBankLoader.Kept is null;

        var routine = SoundBankLoader.LoadOverFrames(facility, progress.Add, millisecondsPerFrame: 1);
        var frames = 0;
        while (routine.MoveNext())
        {
            frames++;
        }

        Assert.Equal(1f, progress[^1]);
        for (var i = 1; i < progress.Count; i++)
        {
            Assert.True(progress[i] >= progress[i - 1]);
        }

        if (synthesises)
        {
            Assert.True(frames > 1, "synthesis should be spread over frames");
        }

        Assert.NotNull(SoundBankLoader.Kept);
        Assert.Equal(4, facility.Configuration.Clips.Count);
        Assert.Same(SoundBankLoader.Kept!.SwipeClip, facility.Configuration.Clips[SoundBank.Swipe]);
        Assert.NotNull(backend.CurrentMusic);

        facility.PlaySound(SoundBank.Squish);
        Assert.Same(SoundBankLoader.Kept.SquishClip, Assert.Single(backend.Sounds).Clip);
    }

    [Fact]
    public void WithoutAFacilityNothingIsSynthesised()
    {
        var progress = new List<float>();

        var routine = SoundBankLoader.LoadOverFrames(null, progress.Add);

        Assert.False(routine.MoveNext());
        Assert.Equal(new[] { 1f }, progress);
    }
}
