using System.Numerics;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the
/// hierarchy. The world is left-handed (x right, y up, z away from the camera). Euler angles are degrees
/// applied in the order z, then x, then y (roll, pitch, yaw); angles read back lie in [0, 360).
/// Matrices use the System.Numerics row-vector convention: world = local * <see cref="LocalToWorld"/>.
/// <see cref="LocalToWorld"/> and its inverse are kept until this transform or one above it changes (each
/// transform counts its own changes, and a cached matrix remembers the count of its parent's that it was
/// made from), so reading them again, as the physics step and the bodies' bends do for every bone, costs a
/// walk up the parents and no matrix work; the values are the ones computed afresh.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Raised by every change of the local placement or the parent.
    private int version;

    // LocalToWorld as last made: from which version of this transform, which parent and which world of it.
    private Matrix4x4 world;
    private int worldVersion = -1;
    private Transform? worldParent;
    private int worldParentStamp;

    // Raised each time world is made again: what a child's cache is checked against.
    private int worldStamp;

    // The inverse of world, made from the world of this stamp (-1: none yet).
    private Matrix4x4 inverse;
    private bool inverseValid;
    private int inverseStamp = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Position of this object in its parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            version++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            version++;
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            version++;
            if (Parent is null)
            {
                localPosition = value;
                return;
            }

            localPosition = Parent.TryWorldInverse(out var toParent) ? Vector3.Transform(value, toParent) : value;
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>World-to-local matrix (identity when the placement is degenerate).</summary>
    public Matrix4x4 WorldToLocal => TryWorldInverse(out var toLocal) ? toLocal : Matrix4x4.Identity;

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point of this object's local space in the world.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsSelfOrDescendantOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were; otherwise the
    /// local values are kept. A parent inside this object's own subtree is refused with a logged error.
    /// Activity follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsSelfOrDescendantOf(this))
        {
            Diagnostics.DebugLog.LogError($"Cannot parent '{SceneObject.Name}' under its own child '{parent.SceneObject.Name}'.");
            return;
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is null)
        {
            SceneObject.Scene.RootList.Remove(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        version++;
        if (parent is null)
        {
            SceneObject.Scene.RootList.Add(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene)
            {
                SceneObject.MoveToScene(parent.SceneObject.Scene);
            }
        }

        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Detaches from the parent without touching scene roots (the object is being dropped).</summary>
    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        version++;
    }

    // Makes world again when this transform, its parent or anything above changed since it was made; returns
    // the stamp of the world now held.
    private int Refresh()
    {
        var parent = Parent;
        var parentStamp = parent?.Refresh() ?? 0;
        if (worldVersion == version && ReferenceEquals(worldParent, parent) && worldParentStamp == parentStamp)
        {
            return worldStamp;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        world = parent is null ? local : local * parent.world;
        worldVersion = version;
        worldParent = parent;
        worldParentStamp = parentStamp;
        return ++worldStamp;
    }

    // The inverse of LocalToWorld, kept with the world it was made from; false when that is degenerate.
    private bool TryWorldInverse(out Matrix4x4 result)
    {
        var stamp = Refresh();
        if (inverseStamp != stamp)
        {
            inverseValid = Matrix4x4.Invert(world, out inverse);
            inverseStamp = stamp;
        }

        result = inverse;
        return inverseValid;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
