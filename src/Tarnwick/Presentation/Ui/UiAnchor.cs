using System.Numerics;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Where a rectangle hangs in its parent: the anchor region (0..1 of the parent each way) and the pivot
/// (0..1 of the rectangle itself) that the position moves. For a point anchor the size is the rectangle's
/// size and the position is the pivot's offset from the anchor point, in reference units with y up; for a
/// stretched anchor the size is added to the parent's size (zero fills it, negative insets it).
/// </summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static UiAnchor TopLeft => Point(0f, 1f);

    public static UiAnchor TopCenter => Point(0.5f, 1f);

    public static UiAnchor TopRight => Point(1f, 1f);

    public static UiAnchor MiddleLeft => Point(0f, 0.5f);

    public static UiAnchor Center => Point(0.5f, 0.5f);

    public static UiAnchor MiddleRight => Point(1f, 0.5f);

    public static UiAnchor BottomLeft => Point(0f, 0f);

    public static UiAnchor BottomCenter => Point(0.5f, 0f);

    public static UiAnchor BottomRight => Point(1f, 0f);

    /// <summary>The whole parent.</summary>
    public static UiAnchor Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>A point anchor whose pivot is the same point of the rectangle (a top-left anchor pins the top-left corner).</summary>
    public static UiAnchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    /// <summary>A point anchor at one spot of the parent with the rectangle's centre as pivot.</summary>
    public static UiAnchor Centred(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(0.5f, 0.5f));

    /// <summary>Sets <paramref name="rect"/>'s anchors and pivot, its position and its size.</summary>
    public void Apply(UiRect rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = Min;
        rect.AnchorMax = Max;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
