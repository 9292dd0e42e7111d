using System.Collections;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Loads scenes by build index. A load drops the active scene (its objects are disabled, then dropped;
/// named pools are cleared) except root objects kept across loads, which join the new scene's roots. The
/// new scene is built with lifecycle calls held back; when the build returns, its components are created
/// and enabled in creation order. Background loads run a scene's preparation routine one step per frame and
/// activate at the start of a frame; several background loads run one after another.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneRegistration> registry = new();
    private readonly Queue<SceneLoadOperation> pending = new();

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene(engine, "Empty", -1);
    }

    /// <summary>The scene objects are created in and looked up from.</summary>
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene was built and its components created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the scene with a build index and its build routine.</summary>
    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => RegisterScene(buildIndex, name, null, build);

    /// <summary>
    /// Registers a scene with a preparation routine for background loads: it runs one step per frame (each
    /// yield is one frame) and reports its share of work through <see cref="SceneBuildContext.Progress"/>.
    /// Immediate loads run the whole preparation at once.
    /// </summary>
    public void RegisterScene(int buildIndex, string name, Func<SceneBuildContext, IEnumerator>? prepare, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        registry[buildIndex] = new SceneRegistration(buildIndex, name, prepare, build);
    }

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>Loads a scene now. An unknown index logs an error, keeps the active scene and returns null.</summary>
    public Scene? LoadScene(int buildIndex)
    {
        if (!registry.TryGetValue(buildIndex, out var registration))
        {
            DebugLog.LogError($"Scene with build index {buildIndex} is not registered.");
            return null;
        }

        if (registration.Prepare is not null)
        {
            var routine = registration.Prepare(new SceneBuildContext(buildIndex, registration.Name));
            RunToEnd(routine);
        }

        return Activate(registration);
    }

    /// <summary>Starts a background load (see the type summary). An unknown index gives a failed, done operation.</summary>
    public SceneLoadOperation LoadSceneInBackground(int buildIndex)
    {
        if (!registry.TryGetValue(buildIndex, out var registration))
        {
            DebugLog.LogError($"Scene with build index {buildIndex} is not registered.");
            return new SceneLoadOperation(buildIndex) { Failed = true, IsDone = true };
        }

        var operation = new SceneLoadOperation(buildIndex) { Registration = registration };
        pending.Enqueue(operation);
        return operation;
    }

    /// <summary>
    /// Keeps an object alive across scene loads. A child is first moved to the scene root (keeping its
    /// world placement), since only whole root subtrees can survive a load.
    /// </summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is not null)
        {
            sceneObject.Transform.SetParent(null, keepWorld: true);
        }

        sceneObject.KeepAcrossLoads = true;
    }

    /// <summary>Advances the first pending background load by one step; called at the start of every frame.</summary>
    internal void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var operation = pending.Peek();
        if (!operation.Prepared)
        {
            Prepare(operation);
        }

        if (operation.Prepared && operation.AllowActivation)
        {
            pending.Dequeue();
            operation.Scene = Activate(operation.Registration!);
            operation.Progress = 1f;
            operation.IsDone = true;
        }
    }

    private void Prepare(SceneLoadOperation operation)
    {
        var registration = operation.Registration!;
        if (registration.Prepare is null)
        {
            operation.Prepared = true;
            operation.Progress = SceneLoadOperation.ReadyProgress;
            return;
        }

        if (operation.Preparation is null)
        {
            operation.Context = new SceneBuildContext(registration.BuildIndex, registration.Name);
            operation.Preparation = registration.Prepare(operation.Context);
        }

        var more = false;
        try
        {
            more = operation.Preparation.MoveNext();
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            DebugLog.LogError($"Preparing scene '{registration.Name}' failed: {ex.Message}");
        }

        operation.Progress = more
            ? Math.Clamp(operation.Context!.Progress, 0f, 1f) * SceneLoadOperation.ReadyProgress
            : SceneLoadOperation.ReadyProgress;
        operation.Prepared = !more;
    }

    private Scene Activate(SceneRegistration registration)
    {
        var previous = Active;
        var kept = new List<SceneObject>();
        var dropped = new List<SceneObject>();
        foreach (var root in previous.RootList)
        {
            (root.KeepAcrossLoads ? kept : dropped).Add(root);
        }

        previous.RootList.Clear();
        previous.RootList.AddRange(dropped);
        foreach (var root in dropped)
        {
            root.Destroy();
        }

        previous.IsLoaded = false;
        engine.Pools.Clear();

        var scene = new Scene(engine, registration.Name, registration.BuildIndex);
        Active = scene;
        foreach (var root in kept)
        {
            scene.RootList.Add(root);
            root.MoveToScene(scene);
        }

        var firstNew = engine.ComponentSlots;
        scene.IsBuilding = true;
        try
        {
            registration.Build(scene);
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            DebugLog.LogError($"Building scene '{registration.Name}' failed: {ex}");
        }
        finally
        {
            scene.IsBuilding = false;
        }

        engine.ActivateComponentsFrom(firstNew);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }
}
