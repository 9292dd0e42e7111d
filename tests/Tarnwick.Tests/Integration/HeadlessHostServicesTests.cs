/*
 * Pins down how a headless host wires its services: the engine's lookup has to return the host's
 * own doubles, so that what a test reads from the host is what the game code talked to. One test
 * builds the host with an audio configuration and steps frames, the other builds it without one
 * and expects silence.
 */
using Tarnwick.Audio;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Integration;

public sealed class HeadlessHostServicesTests
{
    [Fact]
    public void EveryOutsideServiceHasADoubleAndTheAudioFacilityIsUpdatedEachFrame()
    {
        using var host = new HeadlessHost(audio: SoundBank.CreateFlagsConfiguration());
        var services = host.Engine.Services;

        Assert.Same(host.Application, services.TryGet<IApplication>());
        Assert.Same(host.Web, services.TryGet<IWebRequest>());
        Assert.Same(host.Notifications, services.TryGet<INotificationService>());
        Assert.Same(host.RewardedAds, services.TryGet<IRewardedAdService>());
        Assert.Same(host.PlacementAds, services.TryGet<IPlacementAdService>());
        Assert.Same(host.AudioFacility, services.TryGet<IAudioService>());
        Assert.True(host.AudioFacility.HasMusic && host.AudioFacility.HasSounds);

        host.Step(3);
        Assert.Equal(3, host.Audio.UpdateCount);
    }

    /// <summary>A host given no audio configuration stays silent and quiet, as benchmarks of the move path need.</summary>
    [Fact]
    public void WithoutAnAudioConfigurationNothingPlaysAndNothingIsLogged()
    {
        // The log is static and outlives a test, so it is emptied before the host is built;
        // entries logged during construction then count too.
        DebugLog.Clear();
        using var host = new HeadlessHost();

        host.AudioFacility.PlaySound(SoundBank.Swipe);
        host.AudioFacility.PlayRandomMusic();

        Assert.Empty(host.Audio.Sounds);
        Assert.Empty(host.Audio.MusicStarted);
        Assert.Empty(DebugLog.Entries);
    }
}
