namespace Tarnwick.Platform.Scenes;

/// <summary>
/// One loaded scene: its root objects and lookups. Objects are created active. While the scene is being
/// built by its scene manager, lifecycle calls wait until the build finishes (so builders can set fields
/// before a component is created).
/// </summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index the scene was registered under; -1 for the engine's initial empty scene.</summary>
    public int BuildIndex { get; }

    public Engine Engine { get; }

    /// <summary>Root objects in creation order (objects kept across loads join the new scene's roots).</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>True while the scene's build routine runs.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>False once the scene was replaced by another load.</summary>
    public bool IsLoaded { get; internal set; } = true;

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>Creates an active object at the scene root or under <paramref name="parent"/> (local placement zero).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(parent?.Scene ?? this, name);
        created.Scene.RootList.Add(created);
        created.InitialiseActivity();
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        return created;
    }

    /// <summary>The first object active in the hierarchy with this name (depth first over the roots), or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = FindIn(RootList[i], name, byTag: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = FindIn(RootList[i], tag, byTag: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag, depth first.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var all = new List<SceneObject>();
        for (var i = 0; i < RootList.Count; i++)
        {
            CollectTagged(RootList[i], tag, all);
        }

        return all;
    }

    /// <summary>The first component of type T on an active object of this scene, depth first, or null.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = RootList[i].GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    private static SceneObject? FindIn(SceneObject obj, string key, bool byTag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if ((byTag ? obj.Tag : obj.Name) == key)
        {
            return obj;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i).SceneObject, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.Tag == tag)
        {
            into.Add(obj);
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectTagged(transform.GetChild(i).SceneObject, tag, into);
        }
    }
}
