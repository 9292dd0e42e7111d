using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Jelly;

/// <summary>
/// A pooling front over the platform pool "CellBehaviour" that parks free objects far away at
/// <see cref="defaultPosition"/> instead of deactivating them: an object is free exactly when its world x is
/// -30. Objects it hands out are remembered in order and reused first.
/// </summary>
public sealed class CellsPool : Component
{
    public const string PoolName = "CellBehaviour";

    /// <summary>The component registered when created.</summary>
    public static CellsPool? instance;

    /// <summary>Where free objects are parked.</summary>
    public static Vector3 defaultPosition = new(-30f, 0f, 0f);

    internal ObjectPool? cellsPool;
    internal List<SceneObject> objects = new();

    /// <summary>
    /// The first listed object parked at x = -30, moved to <paramref name="position"/>; else a new one taken from
    /// the pool "CellBehaviour" at that position and listed. Null when the pool has none to give.
    /// </summary>
    public SceneObject? GetPooledObject(Vector3 position)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var item = objects[i];
            if (item.Transform.Position.X == defaultPosition.X)
            {
                item.Transform.Position = position;
                return item;
            }
        }

        var taken = cellsPool?.Take(position);
        if (taken is not null)
        {
            objects.Add(taken);
        }

        return taken;
    }

    /// <summary>Logs how many objects it holds, then parks every one of them at <see cref="defaultPosition"/>.</summary>
    public void ReturnToPoolEverything()
    {
        DebugLog.Log("Returm " + objects.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].Transform.Position = defaultPosition;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        cellsPool = Engine.Pools.Get(PoolName);
    }
}
