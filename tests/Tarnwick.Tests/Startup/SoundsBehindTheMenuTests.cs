/*
 * Starts the shipped scenes with an empty sound cache and checks that the menu appears first, with
 * clips and music arriving later while frames go on. The cache must be registered before the
 * scenes run, and its folder is temporary, so the sounds have to be made and their file written
 * during the test.
 */
using Tarnwick.Audio;
using Tarnwick.Game;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Testing;
using Tarnwick.Scenes;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Startup;

public sealed class SoundsBehindTheMenuTests
{
    [Fact]
    public void TheMenuShowsBeforeTheSoundsWhichFollowInTheBackgroundAndStartTheMusic()
    {
        // Declared before the host so that it is disposed after it, and the folder outlasts
        // anything the host still does.
        using var folder = new TempFolder();
        using var host = new HeadlessHost(audio: SoundBank.CreateFlagsConfiguration());
        DebugLog.Clear();
        var cache = new SoundBankCache(folder.Path);
        host.Engine.Services.Register(cache);
        GameScenes.Register(host.Engine, new GameStartOptions());
        host.LoadScene(InitScene.BuildIndex);
        for (var frame = 0; frame < 60 && !UIController.IsStartMenuShown(); frame++)
        {
            host.Step();
        }

        // The first frame of the menu: playable, and nothing of the sounds asked for yet.
        Assert.True(UIController.IsStartMenuShown());
        Assert.Empty(host.AudioFacility.Configuration.Clips);
        Assert.Null(host.Audio.CurrentMusic);
        // Asking for a sound that has no clip yet plays nothing and is not kept for later: the
        // same request after loading counts exactly one.
        host.AudioFacility.PlaySound(SoundBank.Button);
        Assert.Empty(host.Audio.Sounds);

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The sounds take real time, not frame time, so each step is paired with a short sleep and
        // the limit is by the clock.
        while (host.AudioFacility.Configuration.Clips.Count == 0 && waited.Elapsed < TimeSpan.FromMinutes(2))
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(4, host.AudioFacility.Configuration.Clips.Count);
        Assert.NotNull(host.Audio.CurrentMusic);
        Assert.True(File.Exists(cache.FilePath));
        host.AudioFacility.PlaySound(SoundBank.Button);
        Assert.Equal(1, host.Audio.CountOf(SoundBank.Button));
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level != LogLevel.Info && e.Message.StartsWith("Audio", StringComparison.Ordinal));
    }
}
