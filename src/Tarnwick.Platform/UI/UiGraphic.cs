using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Something drawn in an interface rectangle (the <see cref="UiRect"/> on the same object). When
/// <see cref="RaycastTarget"/> is set it also takes pointer hits: it counts for "pointer over an element" and
/// receives pointer events (passed up to the nearest handler among its parents).
/// </summary>
public abstract class UiGraphic : Component
{
    private UiRect? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic fills; null (and never hit) when the object has none.</summary>
    public UiRect? Rect
    {
        get
        {
            if (rect is null || !rect.IsAttached)
            {
                rect = SceneObject.GetComponent<UiRect>();
            }

            return rect;
        }
    }
}
