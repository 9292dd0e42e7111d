using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// A named thing in a scene: tag, active flag, transform and components. Active-in-hierarchy is the own flag
/// and every parent's; changes run the component lifecycle top-down (this object's components in order,
/// then each child).
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public Scene Scene { get; private set; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent are active (and the object is not destroyed).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set through <see cref="SceneManager.KeepAcrossLoads"/>: the object survives scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>True once the object was destroyed or dropped with its scene.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Number of attached components.</summary>
    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Sets the own active flag; the lifecycle runs for this subtree when its activity changes.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. On an active object it is created and enabled before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.Engine.RegisterComponent(component);
        if (ActiveInHierarchy && !Scene.IsBuilding)
        {
            component.HandleActivated();
        }

        return component;
    }

    /// <summary>The first attached component of type T, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds every attached component of type T to <paramref name="into"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on this object and below (depth first) to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or a parent, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes a component: disabled (when live), its sequences ended, then detached for good.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component))
        {
            return;
        }

        component.HandleDeactivated();
        component.removed = true;
        components.Remove(component);
        Scene.Engine.NoteComponentRemoved();
    }

    /// <summary>
    /// Destroys the object and its subtree: components are disabled and removed, the object leaves its parent
    /// and scene. Pooled objects should be deactivated instead.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetActive(false);
        DropSubtree();
        if (Transform.Parent is null)
        {
            Scene.RootList.Remove(this);
        }
        else
        {
            Transform.DetachForDestroy();
        }
    }

    /// <summary>Tells every live component of this object about a trigger contact with <paramref name="other"/>.</summary>
    public void SendTriggerContact(Collider other)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.live)
            {
                component.OnTriggerContact(other);
            }
        }
    }

    public override string ToString() => Name;

    /// <summary>Recomputes activity from the parent and runs the lifecycle for the subtree when it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (!Scene.IsBuilding)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (now)
                {
                    component.HandleActivated();
                }
                else
                {
                    component.HandleDeactivated();
                }

                // A callback may have flipped the flag again; the newer call has done the work.
                if (ActiveInHierarchy != now)
                {
                    return;
                }
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Initial activity of a freshly created object (no lifecycle yet: it has no components).</summary>
    internal void InitialiseActivity()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Moves this subtree into another scene (re-parenting across scenes, kept objects on load).</summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    /// <summary>Marks the (already deactivated) subtree destroyed and detaches all components.</summary>
    internal void DropSubtree()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].HandleDeactivated();
            components[i].removed = true;
        }

        if (components.Count > 0)
        {
            components.Clear();
            Scene.Engine.NoteComponentRemoved();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.DropSubtree();
        }
    }
}
