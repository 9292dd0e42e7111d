using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// An interface rectangle laid out inside its parent's rectangle (the nearest parent with a
/// <see cref="UiRect"/>, else the canvas's layout area, <see cref="Canvas.LayoutRect(Engine)"/>), in reference units with the origin bottom-left and y up:
/// the anchors pick a region of the parent (0..1 each way), <see cref="SizeDelta"/> is added to the anchored
/// region's size, and <see cref="AnchoredPosition"/> moves the pivot from its anchored spot. The object's
/// local scale (x, y) scales the rectangle and its children about the pivot. A rectangle on the canvas
/// object itself is the whole reference area.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The largest size the rectangle takes on each axis (0 or less: no limit), whatever its anchors and
    /// <see cref="SizeDelta"/> give; the pivot stays where they put it. With anchors stretched over the parent
    /// it makes an element that fills a narrow layout area and keeps its designed size in a wide one.
    /// </summary>
    public Vector2 MaxSize { get; set; }

    /// <summary>
    /// When set, the layout box is the whole window in reference units (<see cref="Canvas.WindowRect(Engine)"/>),
    /// whatever the anchors, the size and the parent's box: a cover that dims or takes every pointer over
    /// the whole window, in every window shape, also beyond the reference area in the bands of wide and tall
    /// windows. The scales of this object and its parents still apply, so a cover under a panel shown at zero
    /// scale is hidden with it.
    /// </summary>
    public bool ReachesWindowEdges { get; set; }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors stretched over the whole parent with no extra size (fills the parent).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in reference units before this object's own scale (its layout box).</summary>
    public Rect GetLayoutRect()
    {
        if (SceneObject.GetComponent<Canvas>() is not null)
        {
            return Canvas.LayoutRect(Engine);
        }

        if (ReachesWindowEdges)
        {
            return Canvas.WindowRect(Engine);
        }

        var parent = ParentRect();
        var parentRect = parent?.GetLayoutRect() ?? Canvas.LayoutRect(Engine);
        var anchorLow = parentRect.Min + (parentRect.Size * AnchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * AnchorMax);
        var size = anchorHigh - anchorLow + SizeDelta;
        if (MaxSize.X > 0f)
        {
            size.X = MathF.Min(size.X, MaxSize.X);
        }

        if (MaxSize.Y > 0f)
        {
            size.Y = MathF.Min(size.Y, MaxSize.Y);
        }

        var pivotPoint = anchorLow + ((anchorHigh - anchorLow) * Pivot) + AnchoredPosition;
        var min = pivotPoint - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in reference units as drawn (scales of this object and its parents applied).</summary>
    public Rect GetReferenceRect()
    {
        var layout = GetLayoutRect();
        return Rect.FromCorners(MapToReference(layout.Min), MapToReference(layout.Max));
    }

    /// <summary>
    /// The rectangle in screen pixels, origin bottom-left and y up (the same convention as the pointer),
    /// through <see cref="Canvas.ReferenceToScreen(Engine, Rect)"/> on the engine's screen at its interface scale.
    /// </summary>
    public Rect GetScreenRect() => Canvas.ReferenceToScreen(Engine, GetReferenceRect());

    /// <summary>True when a screen point (pixels, origin bottom-left) lies in <see cref="GetScreenRect"/>.</summary>
    public bool Contains(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>A point of this rectangle's layout space mapped through this and the parents' scales.</summary>
    internal Vector2 MapToReference(Vector2 point)
    {
        if (SceneObject.GetComponent<Canvas>() is not null)
        {
            return point;
        }

        var layout = GetLayoutRect();
        var pivotPoint = layout.Min + (layout.Size * Pivot);
        var scale = Transform.LocalScale;
        var scaled = pivotPoint + ((point - pivotPoint) * new Vector2(scale.X, scale.Y));
        var parent = ParentRect();
        return parent is null ? scaled : parent.MapToReference(scaled);
    }

    private UiRect? ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<UiRect>();
            if (rect is not null)
            {
                return rect;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }
}
