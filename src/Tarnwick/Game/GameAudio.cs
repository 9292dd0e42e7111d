using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// The game's way to the audio facility registered with the engine's services (as <see cref="IAudioService"/>).
/// Without a registered facility nothing plays: the game stays silent and goes on.
/// </summary>
public static class GameAudio
{
    public const string ButtonSound = "button";

    /// <summary>Plays the named sound clip at full volume (the sound setting still applies).</summary>
    public static void PlaySound(Engine engine, string name)
    {
        engine.Services.TryGet<IAudioService>()?.PlaySound(name, 1f);
    }

    /// <summary>Starts a random music track.</summary>
    public static void PlayRandomMusic(Engine engine)
    {
        engine.Services.TryGet<IAudioService>()?.PlayRandomMusic();
    }
}
