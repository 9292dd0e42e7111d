using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Root of an interface laid out in reference units: a 1080 x 1920 portrait area, origin bottom-left, y up.
/// Scaling rule (shared by hit tests and the renderer): scale = min(screenWidth / 1080, screenHeight / 1920),
/// and the scaled area is centred in the window, so a portrait layout is always whole; the bands beside or
/// above it stay empty but for covers that reach the window's edges (<see cref="UiRect.ReachesWindowEdges"/>). Canvases draw and take pointer hits in <see cref="SortOrder"/> order (higher on top),
/// equal orders in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Draw order among canvases; higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The whole reference area in reference units.</summary>
    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Reference units to pixels for a screen size.</summary>
    public static float GetScale(int screenWidth, int screenHeight) =>
        MathF.Max(0f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>
    /// The whole window in reference units for a screen size: the reference area and the bands beside or
    /// above and below it (empty for a window of no size).
    /// </summary>
    public static Rect WindowRect(int screenWidth, int screenHeight) =>
        Rect.FromCorners(ScreenToReference(Vector2.Zero, screenWidth, screenHeight), ScreenToReference(new Vector2(screenWidth, screenHeight), screenWidth, screenHeight));

    /// <summary>A reference point in screen pixels (origin bottom-left, y up) for a screen size.</summary>
    public static Vector2 ReferenceToScreen(Vector2 point, int screenWidth, int screenHeight)
    {
        var scale = GetScale(screenWidth, screenHeight);
        var offset = new Vector2((screenWidth - (ReferenceWidth * scale)) * 0.5f, (screenHeight - (ReferenceHeight * scale)) * 0.5f);
        return offset + (point * scale);
    }

    /// <summary>A screen point (pixels, origin bottom-left, y up) in reference units for a screen size.</summary>
    public static Vector2 ScreenToReference(Vector2 point, int screenWidth, int screenHeight)
    {
        var scale = GetScale(screenWidth, screenHeight);
        if (scale == 0f)
        {
            return Vector2.Zero;
        }

        var offset = new Vector2((screenWidth - (ReferenceWidth * scale)) * 0.5f, (screenHeight - (ReferenceHeight * scale)) * 0.5f);
        return (point - offset) / scale;
    }

    /// <summary>A reference rectangle in screen pixels (origin bottom-left, y up) for a screen size.</summary>
    public static Rect ReferenceToScreen(Rect rect, int screenWidth, int screenHeight) =>
        Rect.FromCorners(ReferenceToScreen(rect.Min, screenWidth, screenHeight), ReferenceToScreen(rect.Max, screenWidth, screenHeight));

    /// <summary>A reference point on the engine's current screen.</summary>
    public Vector2 ReferenceToScreen(Vector2 point) => ReferenceToScreen(point, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);

    /// <summary>A reference rectangle on the engine's current screen.</summary>
    public Rect ReferenceToScreen(Rect rect) => ReferenceToScreen(rect, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);

    protected internal override void OnEnabled() => Engine.EventSystem.AddCanvas(this);

    protected internal override void OnDisabled() => Engine.EventSystem.RemoveCanvas(this);
}
