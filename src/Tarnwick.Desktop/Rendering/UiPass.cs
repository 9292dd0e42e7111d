using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using PlatformColor = Tarnwick.Platform.Color;
using PlatformRect = Tarnwick.Platform.Rect;
using PlatformTexture = Tarnwick.Platform.Rendering.Texture2D;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws the interface canvases in screen space over (or, for a negative sort order, under) the world:
/// each canvas depth first in scene order, so later siblings and children draw on top, as the pointer hit
/// test sees them. Rectangles come from <see cref="UiRect.GetScreenRect"/> (the canvas scale rule) and are
/// turned into raylib's top-left pixel space here; sizes in reference units (corner radii, font sizes) are
/// scaled by <see cref="Canvas.GetScale(Engine)"/>.
/// <para>
/// Buttons: the graphics on a button's object (or, when it has none, on its direct children) are tinted by
/// <see cref="UiButton.CurrentTint"/>, and a pressed button's whole subtree shrinks slightly about its centre.
/// A slider whose object draws nothing gets a plain track and fill.
/// </para>
/// </summary>
internal sealed class UiPass : IDisposable
{
    /// <summary>Size of a pressed button relative to its rectangle.</summary>
    public const float PressedScale = 0.95f;

    private const int CornerSegments = 8;

    private static readonly PlatformColor sliderTrack = new(0f, 0f, 0f, 0.25f);
    private static readonly PlatformColor sliderFill = new(1f, 1f, 1f, 0.9f);

    private readonly GpuCache cache;
    private readonly TextPainter text;
    private float scale;
    private int screenHeight;
    private long frame;

    public UiPass(GpuCache cache, string fontPath, string? cacheFolder = null, PreparedFont? font = null)
    {
        this.cache = cache;
        text = new TextPainter(fontPath, cacheFolder, font);
    }

    public int DrawCalls { get; private set; }

    public TextPainter Text => text;

    public void Draw(List<Canvas> canvases, Engine engine, bool behindWorld, long frameNumber)
    {
        if (!behindWorld)
        {
            DrawCalls = 0;
        }

        frame = frameNumber;
        screenHeight = engine.Input.ScreenHeight;
        scale = Canvas.GetScale(engine);
        var any = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if ((canvas.SortOrder < 0) == behindWorld)
            {
                Visit(canvas.SceneObject, PlatformColor.White, 1f, Vector2.Zero, childTint: PlatformColor.White);
                any = true;
            }
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
    }

    public void Dispose() => text.Dispose();

    // tint: applied to this object's graphics; childTint: handed to the children (a button without its own
    // graphic tints its children). shrink/centre: the pressed-button scaling, in screen pixels.
    private void Visit(SceneObject sceneObject, PlatformColor tint, float shrink, Vector2 centre, PlatformColor childTint)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var button = sceneObject.GetComponent<UiButton>();
        var graphics = 0;
        var count = sceneObject.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (sceneObject.GetComponentAt(i) is UiGraphic { IsActiveAndEnabled: true })
            {
                graphics++;
            }
        }

        if (button is { IsActiveAndEnabled: true })
        {
            var buttonTint = button.CurrentTint;
            if (graphics > 0)
            {
                tint *= buttonTint;
            }
            else
            {
                childTint = buttonTint;
            }

            if (button.IsPressed && button.SceneObject.GetComponent<UiRect>() is { } rect)
            {
                var screen = rect.GetScreenRect();
                centre = Shrink(screen.Center, shrink, centre);
                shrink *= PressedScale;
            }
        }

        for (var i = 0; i < count; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case UiImage image when image.IsActiveAndEnabled:
                    DrawImage(image, tint, shrink, centre);
                    break;
                case UiRawImage raw when raw.IsActiveAndEnabled:
                    DrawRawImage(raw, tint, shrink, centre);
                    break;
                case UiText label when label.IsActiveAndEnabled:
                    DrawText(label, tint, shrink, centre);
                    break;
                case UiSlider slider when slider.IsActiveAndEnabled && graphics == 0:
                    DrawPlainSlider(slider, tint, shrink, centre);
                    break;
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, childTint == PlatformColor.White ? tint : tint * childTint, shrink, centre, PlatformColor.White);
        }
    }

    private static Vector2 Shrink(Vector2 point, float shrink, Vector2 centre) => shrink == 1f ? point : centre + ((point - centre) * shrink);

    // A platform screen rectangle (bottom-left origin) in raylib pixels (top-left origin), pressed scaling applied.
    private Rectangle ToScreen(PlatformRect rect, float shrink, Vector2 centre)
    {
        var min = Shrink(rect.Min, shrink, centre);
        var max = Shrink(rect.Max, shrink, centre);
        return new Rectangle(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private void DrawImage(UiImage image, PlatformColor tint, float shrink, Vector2 centre)
    {
        var rect = image.Rect;
        var color = image.Color * tint;
        if (rect is null || color.A <= 0f || (image.FillMethod != ImageFillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }

        var box = ToScreen(rect.GetScreenRect(), shrink, centre);
        var (texture, uv) = Picture(image.Sprite);
        if (image.PreserveAspect && texture != null)
        {
            box = FitAspect(box, uv.Width * texture.Width, uv.Height * texture.Height);
        }

        if (image.Shape == ImageShape.RoundedOutline)
        {
            DrawOutline(image, box, color, shrink);
            return;
        }

        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(box, fill, image.FillClockwise, color, image.Shape);
            return;
        }

        var clipped = fill < 1f;
        var shown = box;
        if (clipped && image.FillMethod == ImageFillMethod.Horizontal)
        {
            shown.Width = box.Width * fill;
        }
        else if (clipped && image.FillMethod == ImageFillMethod.Vertical)
        {
            shown.Height = box.Height * fill;
            shown.Y = box.Y + box.Height - shown.Height;
        }

        if (texture is null && image.Shape == ImageShape.Rectangle)
        {
            Raylib.DrawRectangleRec(shown, ColorConvert.ToRaylib(color));
            return;
        }

        if (texture != null && image.Shape == ImageShape.Rectangle)
        {
            DrawTexture(texture, CutUv(uv, image.FillMethod, fill), shown, color);
            return;
        }

        // Rounded and round shapes are drawn whole and cut by a scissor to the filled part.
        if (clipped)
        {
            BeginClip(shown);
        }

        if (image.Shape == ImageShape.Circle)
        {
            Raylib.DrawEllipse((int)(box.X + (box.Width * 0.5f)), (int)(box.Y + (box.Height * 0.5f)), box.Width * 0.5f, box.Height * 0.5f, ColorConvert.ToRaylib(color));
        }
        else
        {
            var smaller = MathF.Min(box.Width, box.Height);
            var roundness = smaller <= 0f ? 0f : Math.Clamp(2f * image.CornerRadius * scale * shrink / smaller, 0f, 1f);
            Raylib.DrawRectangleRounded(box, roundness, CornerSegments, ColorConvert.ToRaylib(color));
        }

        if (clipped)
        {
            EndClip();
        }
    }

    private void DrawOutline(UiImage image, Rectangle box, PlatformColor color, float shrink)
    {
        var smaller = MathF.Min(box.Width, box.Height);
        var line = MathF.Min(image.OutlineWidth * scale * shrink, smaller * 0.5f);
        if (smaller <= 0f || line <= 0f)
        {
            return;
        }

        // raylib draws the line outside the rectangle it is given: hand it the rectangle inset by the line.
        var inner = new Rectangle(box.X + line, box.Y + line, box.Width - (2f * line), box.Height - (2f * line));
        var innerSmaller = MathF.Max(1f, MathF.Min(inner.Width, inner.Height));
        var radius = MathF.Max(0f, (image.CornerRadius * scale * shrink) - line);
        var roundness = Math.Clamp(2f * radius / innerSmaller, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, line, ColorConvert.ToRaylib(color));
    }

    private void DrawRadial(Rectangle box, float fill, bool clockwise, PlatformColor color, ImageShape shape)
    {
        var centre = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        var sweep = 360f * fill;

        // raylib's angles grow clockwise on screen (y down); the sweep starts at the top.
        var start = clockwise ? -90f : -90f - sweep;
        var radius = shape == ImageShape.Circle ? MathF.Min(box.Width, box.Height) * 0.5f : MathF.Sqrt((box.Width * box.Width) + (box.Height * box.Height)) * 0.5f;
        var clip = shape != ImageShape.Circle;
        if (clip)
        {
            BeginClip(box);
        }

        Raylib.DrawCircleSector(centre, radius, start, start + sweep, Math.Max(8, (int)(sweep / 6f)), ColorConvert.ToRaylib(color));
        if (clip)
        {
            EndClip();
        }
    }

    private void DrawRawImage(UiRawImage raw, PlatformColor tint, float shrink, Vector2 centre)
    {
        var rect = raw.Rect;
        var color = raw.Color * tint;
        if (rect is null || color.A <= 0f || raw.Texture is null)
        {
            return;
        }

        var (texture, uv) = Picture(raw.Texture);
        if (texture is null)
        {
            return;
        }

        var inner = raw.UvRect;
        var region = new PlatformRect(uv.X + (inner.X * uv.Width), uv.Y + (inner.Y * uv.Height), inner.Width * uv.Width, inner.Height * uv.Height);
        DrawTexture(texture, region, ToScreen(rect.GetScreenRect(), shrink, centre), color);
    }

    private void DrawText(UiText label, PlatformColor tint, float shrink, Vector2 centre)
    {
        var rect = label.Rect;
        var color = label.Color * tint;
        if (rect is null || color.A <= 0f || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var box = ToScreen(rect.GetScreenRect(), shrink, centre);
        var (horizontal, vertical) = label.Alignment switch
        {
            TextAlignment.UpperLeft => (-1, -1),
            TextAlignment.UpperCenter => (0, -1),
            TextAlignment.UpperRight => (1, -1),
            TextAlignment.MiddleLeft => (-1, 0),
            TextAlignment.MiddleCenter => (0, 0),
            TextAlignment.MiddleRight => (1, 0),
            TextAlignment.LowerLeft => (-1, 1),
            TextAlignment.LowerCenter => (0, 1),
            _ => (1, 1),
        };
        text.Draw(label.Text, box.X, box.Y, box.Width, box.Height, label.FontSize * scale * shrink, horizontal, vertical, label.WordWrap, color);
    }

    private void DrawPlainSlider(UiSlider slider, PlatformColor tint, float shrink, Vector2 centre)
    {
        if (slider.SceneObject.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var box = ToScreen(rect.GetScreenRect(), shrink, centre);
        Raylib.DrawRectangleRounded(box, 1f, CornerSegments, ColorConvert.ToRaylib(sliderTrack * tint));
        if (slider.FillRect is null && slider.NormalizedValue > 0f)
        {
            var fill = box;
            fill.Width *= slider.NormalizedValue;
            BeginClip(fill);
            Raylib.DrawRectangleRounded(box, 1f, CornerSegments, ColorConvert.ToRaylib(sliderFill * tint));
            EndClip();
        }
    }

    // A sprite or texture given to an image as "any object": its texture and the region of it (0..1).
    private static (PlatformTexture? Texture, PlatformRect Uv) Picture(object? picture) => picture switch
    {
        Sprite sprite => (sprite.Texture, sprite.UvRect),
        PlatformTexture texture => (texture, new PlatformRect(0f, 0f, 1f, 1f)),
        _ => (null, new PlatformRect(0f, 0f, 1f, 1f)),
    };

    private static PlatformRect CutUv(PlatformRect uv, ImageFillMethod method, float fill) => method switch
    {
        ImageFillMethod.Horizontal => uv with { Width = uv.Width * fill },
        ImageFillMethod.Vertical => uv with { Height = uv.Height * fill },
        _ => uv,
    };

    private static Rectangle FitAspect(Rectangle box, float width, float height)
    {
        if (width <= 0f || height <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        var fit = MathF.Min(box.Width / width, box.Height / height);
        var w = width * fit;
        var h = height * fit;
        return new Rectangle(box.X + ((box.Width - w) * 0.5f), box.Y + ((box.Height - h) * 0.5f), w, h);
    }

    // Texture region (0..1, origin bottom-left) into a screen box; a negative source height puts texture row 0
    // (the bottom of a platform texture) at the bottom of the box. An opaque texture drawn at full opacity (the
    // backdrop's gradient over the whole window) is drawn without blending: the same pixels, and software GL
    // need not read back and blend every pixel it covers.
    private void DrawTexture(PlatformTexture texture, PlatformRect uv, Rectangle box, PlatformColor color)
    {
        var native = cache.Texture(texture, frame);
        var source = new Rectangle(uv.X * native.Width, uv.Y * native.Height, uv.Width * native.Width, -(uv.Height * native.Height));
        var tint = ColorConvert.ToRaylib(color);
        var opaque = tint.A == byte.MaxValue && cache.IsOpaque(texture);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawTexturePro(native, source, box, Vector2.Zero, 0f, tint);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            DrawCalls++;
        }
    }

    private void BeginClip(Rectangle box)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        DrawCalls++;
    }

    private static void EndClip() => Raylib.EndScissorMode();
}
