using Tarnwick.Audio;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Desktop.Audio;

/// <summary>
/// The desktop's audio in one call: opens the device (or goes silent with one warning), builds the game's
/// <see cref="AudioFacility"/> over the engine's settings and random source, registers it in the engine's
/// services as <see cref="AudioFacility"/> and <see cref="IAudioService"/> with the game's audio flags, and
/// lets it do its per-frame work at the start of every frame. The sounds come later, made in the background
/// once the start menu shows (<see cref="SoundBankLoading"/>). Dispose the result when the game ends.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Engine engine;

    private DesktopAudio(Engine engine, RaylibAudioBackend backend, AudioFacility facility)
    {
        this.engine = engine;
        Backend = backend;
        Facility = facility;
        engine.FrameStarted += OnFrameStarted;
    }

    public RaylibAudioBackend Backend { get; }

    public AudioFacility Facility { get; }

    /// <summary>Opens raylib audio and installs the facility into <paramref name="engine"/>.</summary>
    public static DesktopAudio Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var backend = new RaylibAudioBackend();
        var facility = new AudioFacility(backend, engine.Settings, engine.Random);
        facility.Load(SoundBank.CreateFlagsConfiguration());
        engine.Services.Register(facility);
        engine.Services.Register<IAudioService>(facility);
        return new DesktopAudio(engine, backend, facility);
    }

    public void Dispose()
    {
        engine.FrameStarted -= OnFrameStarted;
        Facility.StopMusic();
        Backend.Dispose();
    }

    private void OnFrameStarted(Engine frameEngine) => Facility.Update();
}
