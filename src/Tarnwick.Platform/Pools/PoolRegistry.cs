using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Pools;

/// <summary>The named object pools of the current scene; cleared when a scene is loaded.</summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<string, ObjectPool> pools = new();

    /// <summary>
    /// Creates a pool of <paramref name="initialSize"/> inactive objects from <paramref name="factory"/>
    /// (placed under <paramref name="container"/> when the factory left them at the root). A pool of the same
    /// name is replaced, with a warning.
    /// </summary>
    public ObjectPool Register(string name, Func<SceneObject> factory, int initialSize, bool canGrow, Transform? container)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (pools.ContainsKey(name))
        {
            DebugLog.LogWarning($"Pool \"{name}\" registered again; the new one replaces it.");
        }

        var pool = new ObjectPool(name, factory, Math.Max(0, initialSize), canGrow, container);
        pools[name] = pool;
        return pool;
    }

    /// <summary>The pool with this name; null and a logged error when there is none.</summary>
    public ObjectPool? Get(string name)
    {
        if (pools.TryGetValue(name, out var pool))
        {
            return pool;
        }

        DebugLog.LogError($"Pool \"{name}\" does not exist.");
        return null;
    }

    public bool Contains(string name) => pools.ContainsKey(name);

    /// <summary>Forgets every pool (their objects go with the scene that held them).</summary>
    public void Clear() => pools.Clear();
}
