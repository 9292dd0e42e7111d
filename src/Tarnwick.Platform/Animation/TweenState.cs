using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Animation;

/// <summary>The pooled body of a value animation; <see cref="Tween"/> handles point at it with a version.</summary>
internal sealed class TweenState
{
    public int Version;
    public bool Active;
    public TweenKind Kind;
    public Transform? Transform;
    public UiRect? Rect;
    public Vector3 From;
    public Vector3 To;
    public double StartTime;
    public float Duration;
    public Ease Ease;
    public Action? Action;
    public Action? Completed;

    /// <summary>Clears references and bumps the version so old handles no longer reach this state.</summary>
    public void Reset()
    {
        Version++;
        Active = false;
        Transform = null;
        Rect = null;
        Action = null;
        Completed = null;
    }
}
