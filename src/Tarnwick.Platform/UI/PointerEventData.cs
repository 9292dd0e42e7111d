using System.Numerics;

namespace Tarnwick.Platform.UI;

/// <summary>A pointer event: which pointer (-1 the mouse, else a finger id) and where (pixels, bottom-left origin).</summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic hit under the pointer at the time of the event (null when none).</summary>
    public UiGraphic? Target { get; internal set; }
}
