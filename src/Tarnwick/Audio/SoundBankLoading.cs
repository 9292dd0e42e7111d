using System.Diagnostics;
using Tarnwick.Audio.Music;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Audio;

/// <summary>
/// Brings the game's sounds into the audio facility once the game scene is on screen: the first frame (the start
/// menu) is drawn before anything is asked for, then <see cref="SoundBankLoader"/> makes the bank on a thread of
/// its own (from the <see cref="SoundBankCache"/> in the engine's services, when there is one) while the player
/// looks at the menu, and the frame that finds it ready loads it. The game scene asks for its music once
/// (the game controller's start), so the bank brought in holds one music track, drawn at random here, and
/// even that one stays in the cache file and is read from there as it plays. Until then sounds are skipped without a word,
/// and music asked for meanwhile starts when the bank is loaded. Does nothing when the facility holds its clips
/// already (a later load of the game scene) or the engine has no audio facility. A failure is logged as an
/// error and the game plays on silent.
/// </summary>
public sealed class SoundBankLoading : Component
{
    /// <summary>Frames of the game scene drawn before the work starts.</summary>
    public const int FramesBeforeStart = 1;

    private AudioFacility? facility;
    private Task<SoundBank>? loading;
    private int framesSeen;
    private long startedAt;

    protected override void OnStarted()
    {
        facility = Engine.Services.TryGet<IAudioService>() as AudioFacility;
        if (facility is null || facility.Configuration.Clips.Count > 0)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (facility is null)
        {
            return;
        }

        if (loading is null)
        {
            if (framesSeen++ >= FramesBeforeStart)
            {
                startedAt = Stopwatch.GetTimestamp();
                // The run's one music track is drawn here, as the facility would draw it from every track.
                var track = Engine.Random.Range(0, MusicTracks.All.Count);
                loading = SoundBankLoader.LoadAsync(Engine.Services.TryGet<SoundBankCache>(), track);
            }

            return;
        }

        if (!loading.IsCompleted)
        {
            return;
        }

        Enabled = false;
        if (!loading.IsCompletedSuccessfully)
        {
            var reason = loading.Exception?.InnerException?.Message ?? "cancelled";
            DebugLog.LogError($"Audio: the sounds could not be made ({reason}); the game plays on without them.");
            return;
        }

        facility.Load(loading.Result.CreateConfiguration());
        DebugLog.Log($"Sounds ready {Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds:0} ms after the start menu showed.");
    }
}
