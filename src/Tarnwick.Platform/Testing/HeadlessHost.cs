using System.Numerics;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.Testing;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Testing;

/// <summary>
/// Runs an engine without a window for tests and benchmarks: each frame is an <see cref="Engine.Update"/>,
/// never drawn. In-memory preferences (unless a store is given), scripted input, a fixed frame delta (1/60 s unless set) and a 1080 x 1920 screen unless set.
/// Every outside service the game asks for is registered as a double: the application, web requests,
/// notifications, both rewarded-ad services (scripted: nothing loads or shows until the test says so) and
/// an <see cref="Audio.AudioFacility"/> over a <see cref="RecordingAudioBackend"/>, updated at the start of
/// every frame. The facility is loaded with <c>audio</c> when one is given (a game passes its own flags
/// configuration, as its desktop host does); without one it waits for a configuration and plays nothing.
/// A test may replace any of them in <see cref="Engine.Services"/> before loading a scene. Disposing it stops the engine (<see cref="Engine.IsStopped"/>). Callback exceptions are not
/// caught, so a fault fails the test that caused it. The pointer helpers step frames themselves: a press,
/// each move and a release take one frame each.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int DefaultSeed = 12345;

    private float fixedDelta = 1f / 60f;

    public HeadlessHost(
        int screenWidth = 1080,
        int screenHeight = 1920,
        IPreferencesStore? preferencesStore = null,
        int seed = DefaultSeed,
        AudioConfiguration? audio = null)
    {
        PreferencesStore = preferencesStore ?? new InMemoryPreferencesStore();
        Engine = new Engine(PreferencesStore, seed) { CatchCallbackExceptions = false };
        Input = new ScriptedInput { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Engine.InputSource = Input;
        Engine.Input.ScreenWidth = screenWidth;
        Engine.Input.ScreenHeight = screenHeight;
        Engine.Services.Register<IApplication>(Application);
        Engine.Services.Register<IWebRequest>(Web);
        Engine.Services.Register<INotificationService>(Notifications);
        Engine.Services.Register<IRewardedAdService>(RewardedAds);
        Engine.Services.Register<IPlacementAdService>(PlacementAds);
        AudioFacility = new AudioFacility(Audio, Engine.Settings, Engine.Random);
        if (audio is not null)
        {
            AudioFacility.Load(audio);
        }

        Engine.Services.Register<IAudioService>(AudioFacility);
        Engine.FrameStarted += UpdateAudio;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public IPreferencesStore PreferencesStore { get; }

    public InMemoryApplication Application { get; } = new();

    public InMemoryWebRequest Web { get; } = new();

    public InMemoryNotificationService Notifications { get; } = new();

    public ScriptedRewardedAdService RewardedAds { get; } = new();

    public ScriptedPlacementAdService PlacementAds { get; } = new();

    /// <summary>Records every sound and track the host's audio facility started.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>The audio facility registered as the engine's <see cref="IAudioService"/> at construction.</summary>
    public AudioFacility AudioFacility { get; }

    /// <summary>Seconds each stepped frame lasts; must be positive.</summary>
    public float FixedDelta
    {
        get => fixedDelta;
        set => fixedDelta = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame must last a positive time.");
    }

    /// <summary>Changes the screen size from the next frame on (and at once for layout queries).</summary>
    public void SetScreenSize(int width, int height)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Engine.Input.ScreenWidth = width;
        Engine.Input.ScreenHeight = height;
    }

    public Scene? LoadScene(int buildIndex) => Engine.Scenes.LoadScene(buildIndex);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FixedDelta"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Update(fixedDelta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / fixedDelta) - 1e-4);
        Step(Math.Max(0, frames));
    }

    /// <summary>Puts the pointer down at a screen point and runs one frame.</summary>
    public void Press(Vector2 screenPoint)
    {
        Input.PointerDown(screenPoint);
        Step();
    }

    /// <summary>Moves the pointer and runs one frame.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Input.PointerMove(screenPoint);
        Step();
    }

    /// <summary>Lifts the pointer and runs one frame.</summary>
    public void Release()
    {
        Input.PointerUp();
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in even steps over <paramref name="frames"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        frames = Math.Max(1, frames);
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }

        Release();
    }

    /// <summary>Press and release at a screen point (two frames).</summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release();
    }

    /// <summary>Taps the centre of an interface element as it is on screen now.</summary>
    public void Tap(UiRect element) => Tap(element.GetScreenRect().Center);

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    /// <summary>Holds a gamepad button for one frame and lets go in the next (the gamepad is connected first).</summary>
    public void PressPadButton(GamepadButton button)
    {
        Input.GamepadConnected = true;
        Input.SetGamepadButton(button, true);
        Step();
        Input.SetGamepadButton(button, false);
        Step();
    }

    public void Dispose()
    {
        Engine.FrameStarted -= UpdateAudio;
        Engine.Preferences.SaveIfDirty();
        Engine.Stop();
    }

    private void UpdateAudio(Engine engine) => AudioFacility.Update();
}
