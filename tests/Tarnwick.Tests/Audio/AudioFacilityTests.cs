/*
 * Checks AudioFacility from the outside: what it saves through SettingsStore, what it hands to the
 * audio backend and what it writes to DebugLog. xUnit builds a new instance of the class for each
 * test case, so the store, the recording backend, the random source and the clips start fresh,
 * while the static debug log has to be cleared in the constructor. Facility gives a facility with
 * no bank loaded, and Loaded adds one with both flags on. A test then sets volumes or asks for
 * sounds and music, and compares the facility's own view with what the backend recorded.
 */
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class AudioFacilityTests
{
    /// <summary>
    /// Kept as a field so that a second facility built over it within one test sees the settings
    /// the first one saved.
    /// </summary>
    private readonly InMemoryPreferencesStore store = new();
    private readonly RecordingAudioBackend backend = new();
    private readonly RandomSource random = new(7);
    /// <summary>
    /// Each clip is its own instance, so Assert.Same can tell which one reached the backend.
    /// </summary>
    private readonly AudioClip swipe = Clip("swipe");
    private readonly AudioClip button = Clip("button");
    private readonly AudioClip trackA = Clip("A", loops: true);
    private readonly AudioClip trackB = Clip("B", loops: true);

    public AudioFacilityTests()
    {
        DebugLog.Clear();
    }

    [Fact]
    public void VolumesAreOneWhenNeverSaved()
    {
        var audio = Facility();

        Assert.Equal(1f, audio.MusicVolume);
        Assert.Equal(1f, audio.SoundVolume);
        Assert.Equal(1f, backend.MusicVolume);
        Assert.Equal(1f, backend.SoundVolume);
    }

    [Theory]
    [InlineData(SettingsStore.Music, 0f, "0")]
    [InlineData(SettingsStore.Music, 1f, "1")]
    [InlineData(SettingsStore.Sound, 0f, "0")]
    [InlineData(SettingsStore.Sound, 0.5f, "0.5")]
    public void SettingAVolumeSavesItAsTheSettingAndAppliesItAtOnce(string setting, float volume, string storedText)
    {
        var audio = Facility();

        if (setting == SettingsStore.Music)
        {
            audio.MusicVolume = volume;
            Assert.Equal(volume, backend.MusicVolume);
            // The other volume keeps its default of 1, so a mix-up of the two settings would fail
            // here.
            Assert.Equal(1f, backend.SoundVolume);
        }
        else
        {
            audio.SoundVolume = volume;
            Assert.Equal(volume, backend.SoundVolume);
            Assert.Equal(1f, backend.MusicVolume);
        }

        // A fresh game over the same saved preferences reads the value back and applies it from the start.
        var reopenedBackend = new RecordingAudioBackend();
        var reopened = new AudioFacility(reopenedBackend, new SettingsStore(new Preferences(store)), random);
        // Read through another Preferences over the shared store, so the text has to have reached
        // the store and not only the first object's memory.
        Assert.Equal(storedText, new Preferences(store).GetString(SettingsStore.KeyPrefix + setting));
        Assert.Equal(volume, setting == SettingsStore.Music ? reopened.MusicVolume : reopened.SoundVolume);
        Assert.Equal(volume, setting == SettingsStore.Music ? reopenedBackend.MusicVolume : reopenedBackend.SoundVolume);
    }

    /// <summary>
    /// The backend gets both the factor and the product: 0.5 at a sound volume of 0.4 is heard at
    /// 0.2, compared to five decimals because the product is a rounded float.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.4f, 0.2f)]
    public void SoundsPlayAtTheirFactorScaledByTheSoundVolume(float factor, float soundVolume, float expected)
    {
        var audio = Loaded();
        audio.SoundVolume = soundVolume;

        audio.PlaySound("swipe", factor);

        var played = Assert.Single(backend.Sounds);
        Assert.Same(swipe, played.Clip);
        Assert.Equal(factor, played.VolumeFactor, 5);
        Assert.Equal(expected, played.Volume, 5);
    }

    [Fact]
    public void SwitchingSoundsOffSilencesTheButtonAndSwitchingThemOnIsHeard()
    {
        var audio = Loaded();

        audio.SoundVolume = 0f;
        audio.PlaySound("button");
        // At volume 0 no sound reaches the backend; one recorded with volume 0 would fail here.
        Assert.Empty(backend.Sounds);

        audio.SoundVolume = 1f;
        audio.PlaySound("button");
        Assert.Same(button, Assert.Single(backend.Sounds).Clip);
    }

    [Fact]
    public void WithoutSoundEffectsInTheConfigurationNothingPlays()
    {
        var audio = Facility();
        // Configuration adds the clips whatever the flags say, so the flag alone is what keeps
        // swipe from being played or prepared.
        audio.Load(Configuration(hasMusic: true, hasSounds: false));

        audio.PlaySound("swipe");

        Assert.False(audio.HasSounds);
        Assert.Empty(backend.Sounds);
        Assert.DoesNotContain(swipe, backend.Prepared);
    }

    [Fact]
    public void AnUnknownClipPlaysNothingAndIsReportedOnce()
    {
        var audio = Loaded();

        audio.PlaySound("trumpet");
        audio.PlaySound("trumpet");

        Assert.Empty(backend.Sounds);
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"trumpet\"", StringComparison.Ordinal));
    }

    [Fact]
    public void NoMusicPlaysWhenTheConfigurationHasNone()
    {
        var audio = Facility();
        audio.Load(Configuration(hasMusic: false, hasSounds: true));

        audio.PlayRandomMusic();

        Assert.False(audio.HasMusic);
        Assert.Empty(backend.MusicStarted);
        Assert.Null(audio.CurrentMusic);
    }

    /// <summary>
    /// Track A is added first and B second, so the lowest draw gives A and a draw just under 1
    /// gives B.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.99f, "B")]
    public void RandomMusicIsPickedFromTheListByTheRandomSource(float draw, string expected)
    {
        var audio = Loaded();
        random.EnqueueValues(draw);

        audio.PlayRandomMusic();

        Assert.Equal(expected, Assert.Single(backend.MusicStarted).Name);
        Assert.Equal(expected, audio.CurrentMusic?.Name);
        Assert.Same(audio.CurrentMusic, backend.CurrentMusic);
    }

    [Fact]
    public void MusicAskedForBeforeTheBankIsLoadedStartsWhenItIs()
    {
        var audio = Facility();

        // The request is remembered though there is no track to choose yet; the load below has to
        // start the music without a second call.
        audio.PlayRandomMusic();
        Assert.Empty(backend.MusicStarted);

        audio.Load(Configuration(hasMusic: true, hasSounds: true));
        Assert.Single(backend.MusicStarted);
    }

    [Fact]
    public void WithOnlyTheFlagsLoadedSoundsWaitQuietlyAndMusicStartsWithTheTracks()
    {
        var audio = Facility();
        // Flags without clips or tracks: the facility must take this as a bank still to come.
        audio.Load(new AudioConfiguration { HasMusic = true, HasSounds = true });

        audio.PlaySound("swipe");
        audio.PlayRandomMusic();

        Assert.True(audio.HasMusic);
        Assert.True(audio.HasSounds);
        Assert.Empty(backend.Sounds);
        Assert.Empty(backend.MusicStarted);
        // An empty log sets this apart from an unknown clip in a loaded bank, which gives a
        // warning.
        Assert.Empty(DebugLog.Entries);

        audio.Load(Configuration(hasMusic: true, hasSounds: true));
        Assert.Single(backend.MusicStarted);
    }

    [Fact]
    public void StoppingTheMusicStopsTheBackend()
    {
        var audio = Loaded();
        audio.PlayRandomMusic();

        audio.StopMusic();

        Assert.Null(audio.CurrentMusic);
        Assert.Null(backend.CurrentMusic);
    }

    // Muted music is stopped, not played at volume 0; switched on again, the same track starts over (a volume
    // change that keeps it audible, or a second mute, changes nothing).
    [Fact]
    public void MutingStopsTheMusicAndSwitchingItOnStartsTheSameTrackAgain()
    {
        var audio = Loaded();
        audio.PlayRandomMusic();
        var track = audio.CurrentMusic!;

        audio.MusicVolume = 0f;
        audio.MusicVolume = 0f;
        Assert.Null(backend.CurrentMusic);
        // The facility still names the track while the backend plays nothing, so the same track
        // can be started again later.
        Assert.Same(track, audio.CurrentMusic);
        Assert.Equal(0f, backend.MusicVolume);

        audio.MusicVolume = 1f;
        audio.MusicVolume = 0.5f;
        // One start comes from PlayRandomMusic and one from the change from 0 to 1; the second
        // mute and the step from 1 to 0.5 add none.
        Assert.Equal([track, track], backend.MusicStarted);
        Assert.Same(track, backend.CurrentMusic);
        Assert.Equal(0.5f, backend.MusicVolume);
    }

    // A game started with the music off chooses its track but starts nothing until the music is switched on;
    // music stopped meanwhile stays stopped.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MusicAskedForWhileMutedStartsOnlyWhenSwitchedOn(bool stoppedMeanwhile)
    {
        var settings = new SettingsStore(new Preferences(store));
        // Saved before the facility is built, so it is muted from its constructor on.
        settings.SetFloat(SettingsStore.Music, 0f);
        var audio = new AudioFacility(backend, settings, random);
        audio.Load(Configuration(hasMusic: true, hasSounds: true));
        audio.PlayRandomMusic();
        Assert.Empty(backend.MusicStarted);
        Assert.NotNull(audio.CurrentMusic);
        if (stoppedMeanwhile)
        {
            audio.StopMusic();
        }

        audio.MusicVolume = 1f;

        Assert.Equal(stoppedMeanwhile ? 0 : 1, backend.MusicStarted.Count);
        // After a stop both sides are null, which Assert.Same accepts; otherwise both are the
        // chosen track.
        Assert.Same(audio.CurrentMusic, backend.CurrentMusic);
    }

    [Theory]
    [InlineData("2", 1f)]
    [InlineData("-0.5", 0f)]
    [InlineData("0.25", 0.25f)]
    public void StoredVolumesReachTheBackendWithinZeroToOne(string storedText, float applied)
    {
        var preferences = new Preferences(store);
        preferences.SetString(SettingsStore.KeyPrefix + SettingsStore.Music, storedText);

        var audio = new AudioFacility(backend, new SettingsStore(preferences), random);

        // Only the applied value is limited: a stored 2 reaches the backend as 1 and -0.5 as 0,
        // while the facility's own property still gives 2 and -0.5.
        Assert.Equal(applied, backend.MusicVolume);
        Assert.Equal(float.Parse(storedText, System.Globalization.CultureInfo.InvariantCulture), audio.MusicVolume);
    }

    private AudioFacility Facility() => new(backend, new SettingsStore(new Preferences(store)), random);

    private AudioFacility Loaded()
    {
        var audio = Facility();
        audio.Load(Configuration(hasMusic: true, hasSounds: true));
        return audio;
    }

    private AudioConfiguration Configuration(bool hasMusic, bool hasSounds) =>
        new AudioConfiguration { HasMusic = hasMusic, HasSounds = hasSounds }
            .AddClip("swipe", swipe)
            .AddClip("button", button)
            .AddMusicTrack(trackA)
            .AddMusicTrack(trackB);

    /// <summary>
    /// The samples are 64 zeros, as these tests look at which clip is played and never at how it
    /// sounds.
    /// </summary>
    private static AudioClip Clip(string name, bool loops = false) => new(name, 44100, 1, new float[64], loops);
}
