using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Timing;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// One running game. A frame is <see cref="Update"/>, then <see cref="Draw"/>. <see cref="Update"/> runs in this
/// order: clock -> input (<see cref="IInputSource.Poll"/>) -> pending background scene load -> interface pointer
/// events -> start pending components -> per-frame calls (creation order) -> sequences -> value animations
/// -> fixed steps (1/60 s accumulator) -> removed components dropped -> preferences saved if changed.
/// <see cref="Draw"/> hands the scene as the update left it to <see cref="Renderer"/>, then <see cref="RenderHook"/>;
/// a host without a window (tests, benchmarks) never draws.
/// Everything runs on the thread that calls <see cref="Update"/>.
/// </summary>
public sealed class Engine
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>Fixed steps run at most this many times per frame; time beyond is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Mixed into the engine's seed for <see cref="EffectsRandom"/>, so effects draw a stream of their own.</summary>
    private const int EffectsSeedSalt = 7919;

    private readonly List<Component> components = new(1024);
    private double fixedAccumulator;
    private bool hasRemovedComponents;
    private bool hasPendingStarts;
    private bool inFrame;

    public Engine(IPreferencesStore preferencesStore, int randomSeed)
    {
        Clock = new GameClock();
        Input = new InputState();
        Random = new RandomSource(randomSeed);
        EffectsRandom = new RandomSource(unchecked(randomSeed ^ EffectsSeedSalt));
        Services = new ServiceRegistry();
        Preferences = new Preferences(preferencesStore);
        Settings = new SettingsStore(Preferences);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Pools = new PoolRegistry();
        Animations = new ValueAnimator(this);
        EventSystem = new UiEventSystem(this);
    }

    /// <summary>An engine with in-memory preferences and a time-based seed.</summary>
    public Engine()
        : this(new InMemoryPreferencesStore(), Environment.TickCount)
    {
    }

    /// <summary>True once the host that ran this engine has shut it down; its scene objects then belong to no running game.</summary>
    public bool IsStopped { get; private set; }

    public GameClock Clock { get; }

    public InputState Input { get; }

    /// <summary>What fills <see cref="Input"/> each frame (the window, or a script in tests).</summary>
    public IInputSource? InputSource { get; set; }

    public UiEventSystem EventSystem { get; }

    public SceneManager Scenes { get; }

    public PoolRegistry Pools { get; }

    public Preferences Preferences { get; }

    public SettingsStore Settings { get; }

    public RandomSource Random { get; }

    /// <summary>
    /// The seeds of the effects (particle systems), drawn from the engine's seed but apart from
    /// <see cref="Random"/>, so an effect never changes the game's random sequence.
    /// </summary>
    public RandomSource EffectsRandom { get; }

    public ValueAnimator Animations { get; }

    public ServiceRegistry Services { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Stepped at the fixed rate after the value animations (rigid bodies).</summary>
    public List<IFixedStepper> FixedSteppers { get; } = new();

    /// <summary>Draws the frame in <see cref="Draw"/>; it reads the scene and must not change it.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Called in <see cref="Draw"/> right after <see cref="Renderer"/> (a second drawing pass, or a host's own drawing).</summary>
    public Action<Engine>? RenderHook { get; set; }

    /// <summary>
    /// When true (the default), an exception thrown by a component, sequence or animation callback during a
    /// frame is logged as an error and the frame goes on. Test hosts turn this off so faults surface.
    /// </summary>
    public bool CatchCallbackExceptions { get; set; } = true;

    /// <summary>Raised at the start of every frame after the clock advanced (hosts, diagnostics).</summary>
    public event Action<Engine>? FrameStarted;

    /// <summary>Number of registered component slots (for activating what a scene build created).</summary>
    internal int ComponentSlots => components.Count;

    /// <summary>Marks the engine as shut down (<see cref="IsStopped"/>); the host calls it when it stops running frames.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>
    /// Advances the game by one frame of <paramref name="deltaSeconds"/> real seconds, drawing nothing (see the
    /// type summary for the order). A host that shows the game calls <see cref="Draw"/> after it.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("Engine.Update is not re-entrant.");
        }

        inFrame = true;
        Preferences.DeferSaves = true;
        try
        {
            Clock.BeginFrame(deltaSeconds);
            FrameStarted?.Invoke(this);
            Input.BeginFrame();
            InputSource?.Poll(Input);
            Scenes.Update();
            EventSystem.Process();
            StartPendingComponents();
            RunFrameCalls();
            Sequences.Advance();
            Animations.Advance();
            RunFixedSteps();
            CompactComponents();
        }
        finally
        {
            Preferences.DeferSaves = false;
            inFrame = false;
        }

        Preferences.SaveIfDirty();
    }

    /// <summary>
    /// Draws the scene as the last <see cref="Update"/> left it: <see cref="Renderer"/>, then
    /// <see cref="RenderHook"/>. Drawing reads the scene and changes nothing; a fault in it is not caught.
    /// </summary>
    public void Draw()
    {
        if (inFrame)
        {
            throw new InvalidOperationException("Engine.Draw cannot run inside an update.");
        }

        Renderer?.Render(this);
        RenderHook?.Invoke(this);
    }

    internal void RegisterComponent(Component component) => components.Add(component);

    internal void NoteComponentRemoved() => hasRemovedComponents = true;

    /// <summary>A component went live before it was started: the next frame's start pass looks for it.</summary>
    internal void NoteStartPending() => hasPendingStarts = true;

    /// <summary>Creates and enables, in creation order, the components registered from <paramref name="first"/> on.</summary>
    internal void ActivateComponentsFrom(int first)
    {
        var end = components.Count;
        for (var i = first; i < end; i++)
        {
            var component = components[i];
            if (!component.removed && component.SceneObject.ActiveInHierarchy)
            {
                component.HandleActivated();
            }
        }
    }

    // Only in frames after a component went live unstarted: the pass reads every component.
    private void StartPendingComponents()
    {
        if (!hasPendingStarts)
        {
            return;
        }

        hasPendingStarts = false;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.live && !component.started)
            {
                component.started = true;
                try
                {
                    component.OnStarted();
                }
                catch (Exception ex) when (CatchCallbackExceptions)
                {
                    Report("OnStarted", component, ex);
                }
            }
        }
    }

    private void RunFrameCalls()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.live && component.started)
            {
                try
                {
                    component.OnFrame();
                }
                catch (Exception ex) when (CatchCallbackExceptions)
                {
                    Report("OnFrame", component, ex);
                }
            }
        }
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= FixedStepSeconds - GameClock.Tolerance)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }

            fixedAccumulator -= FixedStepSeconds;
            steps++;
            for (var i = 0; i < FixedSteppers.Count; i++)
            {
                FixedSteppers[i].FixedStep(FixedStepSeconds);
            }
        }
    }

    private void CompactComponents()
    {
        if (!hasRemovedComponents)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].removed)
            {
                components[kept++] = components[i];
            }
        }

        components.RemoveRange(kept, components.Count - kept);
        hasRemovedComponents = false;
    }

    private static void Report(string phase, Component component, Exception ex)
    {
        var name = component.IsAttached ? component.SceneObject.Name : "?";
        DebugLog.LogError($"{component.GetType().Name}.{phase} on '{name}' failed: {ex}");
    }
}
