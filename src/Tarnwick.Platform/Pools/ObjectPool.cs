using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Pools;

/// <summary>
/// A named set of reusable scene objects. An object is free while it is inactive (its own active flag);
/// taking it places and activates it, and returning it means deactivating it. Nothing pooled is destroyed.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<SceneObject> factory;
    private readonly List<SceneObject> objects = new();

    internal ObjectPool(string name, Func<SceneObject> factory, int initialSize, bool canGrow, Transform? container)
    {
        Name = name;
        this.factory = factory;
        CanGrow = canGrow;
        Container = container;
        for (var i = 0; i < initialSize; i++)
        {
            AddNew();
        }
    }

    public string Name { get; }

    public bool CanGrow { get; }

    /// <summary>Parent of new objects and of objects returned with re-parenting; may be null (scene root).</summary>
    public Transform? Container { get; }

    /// <summary>Every object of the pool, free or taken, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Number of objects currently taken (active).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < objects.Count; i++)
            {
                if (objects[i].ActiveSelf)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The first free object, moved to <paramref name="worldPosition"/> and activated. With no free object a
    /// growing pool makes one; a fixed pool logs a warning and returns null.
    /// </summary>
    public SceneObject? Take(Vector3 worldPosition)
    {
        SceneObject? free = null;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveSelf && !objects[i].IsDestroyed)
            {
                free = objects[i];
                break;
            }
        }

        if (free is null)
        {
            if (!CanGrow)
            {
                DebugLog.LogWarning($"Pool \"{Name}\" has no free object and cannot grow.");
                return null;
            }

            free = AddNew();
        }

        free.Transform.Position = worldPosition;
        free.SetActive(true);
        return free;
    }

    /// <summary>Deactivates every object; with <paramref name="reparent"/> moves each back under the container.</summary>
    public void ReturnAll(bool reparent)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var pooled = objects[i];
            pooled.SetActive(false);
            if (reparent && pooled.Transform.Parent != Container && !pooled.IsDestroyed)
            {
                pooled.Transform.SetParent(Container, keepWorld: false);
            }
        }
    }

    private SceneObject AddNew()
    {
        var created = factory();
        created.SetActive(false);
        if (Container is not null && created.Transform.Parent is null)
        {
            created.Transform.SetParent(Container, keepWorld: false);
        }

        objects.Add(created);
        return created;
    }
}
