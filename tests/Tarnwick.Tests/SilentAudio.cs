using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Testing;

namespace Tarnwick.Tests;

/// <summary>
/// Registers an audio facility over a recording backend with tiny silent clips under the game's clip names,
/// so game-scene tests can see which sounds and music played.
/// </summary>
public static class SilentAudio
{
    public static RecordingAudioBackend Install(HeadlessHost host, bool hasSounds = true, bool hasMusic = true)
    {
        var backend = new RecordingAudioBackend();
        var facility = new AudioFacility(backend, host.Engine.Settings, host.Engine.Random);
        var clips = new AudioConfiguration { HasSounds = hasSounds, HasMusic = hasMusic };
        foreach (string name in new[] { "swipe", "squish", "button", "win" })
        {
            clips.AddClip(name, new AudioClip(name, 8000, 1, new float[8]));
        }

        clips.AddMusicTrack(new AudioClip("music", 8000, 1, new float[8], loops: true));
        facility.Load(clips);
        host.Engine.Services.Register<IAudioService>(facility);
        return backend;
    }
}
