using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Root of an interface laid out in reference units, origin bottom-left, y up. The layouts are drawn for a
/// 1080 x 1920 portrait area. Scaling rule (shared by hit tests and the renderer): at the interface scale
/// <c>s</c> (<see cref="UiEventSystem.InterfaceScale"/>, 1 for the reference size, 1.5 for text and controls
/// half as large again), pixels per unit = s x min(screenWidth / 1080, screenHeight / 1920). The layout area
/// (<see cref="LayoutRect(int, int, float)"/>) is as much of the 1080 x 1920 area as the window holds at that
/// scale, at (0, 0), centred in the window: at scale 1 the whole reference area, and at a larger scale a
/// narrower or shorter one, into which the screens' anchors fit their elements. The bands beside or above it
/// stay empty but for covers that reach the window's edges (<see cref="UiRect.ReachesWindowEdges"/>).
/// Canvases draw and take pointer hits in <see cref="SortOrder"/> order (higher on top), equal orders in the
/// order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The largest interface scale the layouts are made to hold.</summary>
    public const float MaxInterfaceScale = 1.5f;

    /// <summary>Draw order among canvases; higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The whole reference area in reference units.</summary>
    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Reference units to pixels for a screen size at an interface scale.</summary>
    public static float GetScale(int screenWidth, int screenHeight, float interfaceScale = 1f) =>
        MathF.Max(0f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight) * Clamp(interfaceScale));

    /// <summary>The interface scale kept between 1 and <see cref="MaxInterfaceScale"/> (1 for a value that is no number).</summary>
    public static float Clamp(float interfaceScale) => float.IsFinite(interfaceScale) ? Math.Clamp(interfaceScale, 1f, MaxInterfaceScale) : 1f;

    /// <summary>
    /// The area the screens lay out in, in reference units from (0, 0): the reference area at scale 1, and as
    /// much of it as the window holds at a larger one (never wider than 1080 or taller than 1920).
    /// </summary>
    public static Rect LayoutRect(int screenWidth, int screenHeight, float interfaceScale = 1f)
    {
        var scale = GetScale(screenWidth, screenHeight, interfaceScale);
        if (scale == 0f || Clamp(interfaceScale) == 1f)
        {
            return ReferenceRect;
        }

        return new Rect(0f, 0f, MathF.Min(ReferenceWidth, screenWidth / scale), MathF.Min(ReferenceHeight, screenHeight / scale));
    }

    /// <summary>
    /// The whole window in reference units for a screen size: the layout area and the bands beside or
    /// above and below it (empty for a window of no size).
    /// </summary>
    public static Rect WindowRect(int screenWidth, int screenHeight, float interfaceScale = 1f) =>
        Rect.FromCorners(ScreenToReference(Vector2.Zero, screenWidth, screenHeight, interfaceScale), ScreenToReference(new Vector2(screenWidth, screenHeight), screenWidth, screenHeight, interfaceScale));

    /// <summary>A reference point in screen pixels (origin bottom-left, y up) for a screen size.</summary>
    public static Vector2 ReferenceToScreen(Vector2 point, int screenWidth, int screenHeight, float interfaceScale = 1f)
    {
        var scale = GetScale(screenWidth, screenHeight, interfaceScale);
        return Offset(screenWidth, screenHeight, interfaceScale, scale) + (point * scale);
    }

    /// <summary>A screen point (pixels, origin bottom-left, y up) in reference units for a screen size.</summary>
    public static Vector2 ScreenToReference(Vector2 point, int screenWidth, int screenHeight, float interfaceScale = 1f)
    {
        var scale = GetScale(screenWidth, screenHeight, interfaceScale);
        if (scale == 0f)
        {
            return Vector2.Zero;
        }

        return (point - Offset(screenWidth, screenHeight, interfaceScale, scale)) / scale;
    }

    /// <summary>A reference rectangle in screen pixels (origin bottom-left, y up) for a screen size.</summary>
    public static Rect ReferenceToScreen(Rect rect, int screenWidth, int screenHeight, float interfaceScale = 1f) =>
        Rect.FromCorners(ReferenceToScreen(rect.Min, screenWidth, screenHeight, interfaceScale), ReferenceToScreen(rect.Max, screenWidth, screenHeight, interfaceScale));

    /// <summary>Reference units to pixels on the engine's current screen at its interface scale.</summary>
    public static float GetScale(Engine engine) => GetScale(engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>The layout area on the engine's current screen at its interface scale.</summary>
    public static Rect LayoutRect(Engine engine) => LayoutRect(engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>The whole window in reference units on the engine's current screen at its interface scale.</summary>
    public static Rect WindowRect(Engine engine) => WindowRect(engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>A reference point in pixels on the engine's current screen at its interface scale.</summary>
    public static Vector2 ReferenceToScreen(Engine engine, Vector2 point) => ReferenceToScreen(point, engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>A pixel point on the engine's current screen in reference units at its interface scale.</summary>
    public static Vector2 ScreenToReference(Engine engine, Vector2 point) => ScreenToReference(point, engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>A reference rectangle in pixels on the engine's current screen at its interface scale.</summary>
    public static Rect ReferenceToScreen(Engine engine, Rect rect) => ReferenceToScreen(rect, engine.Input.ScreenWidth, engine.Input.ScreenHeight, engine.EventSystem.InterfaceScale);

    /// <summary>A reference point on the engine's current screen.</summary>
    public Vector2 ReferenceToScreen(Vector2 point) => ReferenceToScreen(Engine, point);

    /// <summary>A reference rectangle on the engine's current screen.</summary>
    public Rect ReferenceToScreen(Rect rect) => ReferenceToScreen(Engine, rect);

    private static Vector2 Offset(int screenWidth, int screenHeight, float interfaceScale, float scale)
    {
        var area = LayoutRect(screenWidth, screenHeight, interfaceScale);
        return new Vector2((screenWidth - (area.Width * scale)) * 0.5f, (screenHeight - (area.Height * scale)) * 0.5f);
    }

    protected internal override void OnEnabled() => Engine.EventSystem.AddCanvas(this);

    protected internal override void OnDisabled() => Engine.EventSystem.RemoveCanvas(this);
}
