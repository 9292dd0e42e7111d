using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation;

/// <summary>
/// Frames the game camera for each board: lifts it so that the board's larger side plus a margin fills the
/// screen width, slides it back along z so that its tilted view axis meets the floor at the board's middle,
/// and lays the back plane under the board. The camera's tilt (its Euler x angle) is scene data and never
/// changed here.
/// </summary>
/// <remarks>
/// The screen's shape is measured when the controller is created. A desktop window can change shape later:
/// when the per-frame step sees a new screen size or interface scale it measures again, frames the last board again (at once)
/// and raises <see cref="Reframed"/>, so the border slab can follow the new cover size. On a screen wider
/// than <c>1 / WideScreenDepthFit</c> of its height the width rule alone would push the board's rows off
/// the top and bottom, so there the camera rises further, until the view's height at the camera's height
/// is <see cref="WideScreenDepthFit"/> times the framed width; on a portrait screen the width rule holds alone.
/// </remarks>
public sealed class CameraController : Component
{
    /// <summary>Board units added to the larger side of the board to make the visible width.</summary>
    public const float FramingMargin = 1.5f;

    /// <summary>
    /// Least view height, in framed widths, at a depth equal to the camera height: keeps a tilted board and
    /// the interface bands above and below it on a wide screen.
    /// </summary>
    public const float WideScreenDepthFit = 1.2f;

    private const float DegreesToRadians = 0.017453292f;

    internal static CameraController? instance;

    /// <summary>Camera height per unit of visible width; 1 until a controller is created.</summary>
    internal static float heightToWidthRelation = 1f;

    /// <summary>
    /// Camera height per unit of visible height, measured with <see cref="heightToWidthRelation"/>; 0 until then,
    /// so that framing before any measurement follows the width alone.
    /// </summary>
    internal static float heightToHeightRelation;

    /// <summary>Seconds per world unit of a smooth camera move; scene data.</summary>
    public float oneUnitMoveTime = 0.1f;

    /// <summary>The plane laid under the board; scene data.</summary>
    public Transform? backPlaneTransform;

    /// <summary>
    /// The rows of the interface's layout area (<see cref="Tarnwick.Platform.UI.Canvas"/> units) between which
    /// the board must show, clear of the menus above and below it, for an area: Bottom in units above the
    /// area's bottom edge, Top in units below its top edge. Asked each time a board is framed, so the band
    /// follows the area as the window and the interface scale change it, and what the menus show for the
    /// level; scene data. Null lets the framing rules alone decide. With Centred, a board that must shrink to
    /// fit is also slid to the band's middle (the camera moves along z), so a band that lies off the screen's
    /// middle is used whole; without it the board's floor centre stays on the screen's middle.
    /// </summary>
    public Func<Tarnwick.Platform.Rect, (float Bottom, float Top, bool Centred)>? boardBand;

    /// <summary>
    /// What else <see cref="boardBand"/> follows while a board is shown, as a number (such as whether play has
    /// started and whether a strip along the bottom edge shows), or null; scene data. When it changes and the
    /// band changes with it, the board is framed again, as for a new screen shape.
    /// </summary>
    public Func<int>? bandVariant;

    /// <summary>The key light whose shadows are fitted to each framed board; scene data.</summary>
    public Light? keyLight;

    /// <summary>How far the board's outline reaches in front of the hole's near edge (the lip), in board units.</summary>
    public float nearLipReach;

    internal Camera? cameraRef;
    internal Transform? transformRef;

    private int measuredWidth;
    private int measuredHeight;
    private float measuredInterfaceScale = 1f;
    private bool framed;
    private Vector3 framedCenter;
    private Index2 framedSize;
    private int framedVariant;
    private (float Bottom, float Top, bool Centred)? framedBand;
    private Tween glide;

    /// <summary>
    /// Raised after a change of the screen's shape has framed the current board again (never for a board
    /// build, whose caller builds the border itself).
    /// </summary>
    public event Action? Reframed;

    /// <summary>The registered controller, if any.</summary>
    public static CameraController? Instance => instance;

    /// <summary>Camera height per unit of visible width, as measured.</summary>
    public static float HeightToWidthRelation => heightToWidthRelation;

    /// <summary>
    /// Camera height per board unit used for framing: <see cref="HeightToWidthRelation"/>, or on a wide screen
    /// the larger height that gives the view <see cref="WideScreenDepthFit"/> framed widths of height.
    /// </summary>
    public static float FramingRelation => MathF.Max(heightToWidthRelation, WideScreenDepthFit * heightToHeightRelation);

    /// <summary>
    /// The area the camera can cover: (s × aspect, s) with s = 4 × height × tan(fov / 2), twice the view's
    /// cross-section at a depth equal to the camera height. Zero without a registered controller.
    /// </summary>
    public static Vector2 FrustrumSize
    {
        get
        {
            var controller = instance;
            if (controller?.cameraRef is null || controller.transformRef is null)
            {
                return Vector2.Zero;
            }

            float y = controller.transformRef.Position.Y;
            float fov = controller.cameraRef.FieldOfView;
            float aspect = controller.cameraRef.Aspect;
            float s = 4f * y * MathF.Tan(fov * 0.5f * DegreesToRadians);
            return new Vector2(s * aspect, s);
        }
    }

    /// <summary>Frames the registered camera for a board; does nothing without one.</summary>
    public static void Init(Vector3 levelCenter, Index2 levelSize, bool smoothMovement)
    {
        instance?.InitCamera(levelCenter, levelSize, smoothMovement);
    }

    protected override void OnCreated()
    {
        instance = this;
        transformRef = Transform;
        cameraRef = SceneObject.GetComponent<Camera>();
        MeasureScreen();
    }

    /// <summary>
    /// Measures again and frames the last board again when the screen has changed size, or when the band it
    /// was framed in has changed with <see cref="bandVariant"/>.
    /// </summary>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (cameraRef is null || input.ScreenWidth <= 0 || input.ScreenHeight <= 0)
        {
            return;
        }

        if (input.ScreenWidth == measuredWidth && input.ScreenHeight == measuredHeight && Engine.EventSystem.InterfaceScale == measuredInterfaceScale)
        {
            if (framed && BandMoved())
            {
                // A band that grows (play starts on a level with a hint) lets the board glide larger; for one
                // that shrinks the camera rises at once, as the border slab is made for the view at the time of
                // framing and must cover the wider view at once.
                InitCamera(framedCenter, framedSize, TargetFor(framedCenter, framedSize).Y <= Transform.Position.Y);
                Reframed?.Invoke();
            }

            return;
        }

        MeasureScreen();
        if (framed)
        {
            InitCamera(framedCenter, framedSize, false);
            Reframed?.Invoke();
        }
    }

    // True when the band's variant has changed since the board was framed and the band with it.
    private bool BandMoved()
    {
        if (bandVariant is null || boardBand is null || cameraRef is null)
        {
            return false;
        }

        int variant = bandVariant();
        if (variant == framedVariant)
        {
            return false;
        }

        framedVariant = variant;
        var area = Tarnwick.Platform.UI.Canvas.LayoutRect(cameraRef.PixelWidth, cameraRef.PixelHeight, Engine.EventSystem.InterfaceScale);
        return boardBand(area) != framedBand;
    }

    /// <summary>
    /// heightToWidthRelation = d / (width seen at depth d), d the camera's height; heightToHeightRelation
    /// likewise with the height seen at that depth.
    /// </summary>
    private void MeasureScreen()
    {
        if (cameraRef is null || transformRef is null)
        {
            return;
        }

        measuredInterfaceScale = Engine.EventSystem.InterfaceScale;
        measuredWidth = cameraRef.PixelWidth;
        measuredHeight = cameraRef.PixelHeight;
        float d = transformRef.Position.Y;
        Vector3 p0 = cameraRef.ScreenToWorldPoint(new Vector3(0f, 0f, d));
        Vector3 p1 = cameraRef.ScreenToWorldPoint(new Vector3(measuredWidth, measuredHeight, d));
        Vector3 top = cameraRef.ScreenToWorldPoint(new Vector3(0f, measuredHeight, d));
        float width = p1.X - p0.X;
        float height = (top - p0).Length();
        float tanHalf = MathF.Tan(cameraRef.FieldOfView * 0.5f * DegreesToRadians);
        if (d > 0f && width > 0f && float.IsFinite(width))
        {
            heightToWidthRelation = d / width;
        }
        else
        {
            // A camera on the floor measures nothing: take the relation straight from the view angles.
            heightToWidthRelation = 1f / (2f * tanHalf * cameraRef.Aspect);
        }

        heightToHeightRelation = d > 0f && height > 0f && float.IsFinite(height) ? d / height : 1f / (2f * tanHalf);
    }

    private void InitCamera(Vector3 levelCenter, Index2 levelSize, bool smoothMovement)
    {
        framed = true;
        framedCenter = levelCenter;
        framedSize = levelSize;
        framedVariant = bandVariant?.Invoke() ?? 0;
        framedBand = null;

        var transform = transformRef ?? Transform;
        var target = TargetFor(levelCenter, levelSize);

        // A new framing stops a move still under way.
        float t = 0f;
        glide.Kill();
        if (!smoothMovement)
        {
            transform.Position = target;
        }
        else
        {
            float distance = (transform.Position - target).Length();
            if (distance > 0f)
            {
                t = distance * oneUnitMoveTime;
                glide = Engine.Animations.MovePosition(transform, target, t, Ease.Linear);
            }
        }

        if (keyLight is not null)
        {
            // Shadows fall inside the tray and on its near lip: the cells, the walls' height and a margin.
            const float margin = 0.3f;
            keyLight.ShadowArea = (
                new Vector3(-0.5f - margin, 0f, -0.5f - margin - nearLipReach),
                new Vector3(levelSize.x - 0.5f + margin, 1.1f, levelSize.y - 0.5f + margin));
        }

        if (backPlaneTransform is null)
        {
            return;
        }

        backPlaneTransform.Position = levelCenter;
        var scale = new Vector3(levelSize.x, levelSize.y, 1f);
        if (!smoothMovement)
        {
            backPlaneTransform.LocalScale = scale;
        }
        else
        {
            Engine.Animations.ScaleTo(backPlaneTransform, scale, t, Ease.Linear);
        }
    }

    // Where the camera frames a board: high enough for the board and its margin, then for the band.
    private Vector3 TargetFor(Vector3 levelCenter, Index2 levelSize)
    {
        var transform = transformRef ?? Transform;
        float m = Math.Max(levelSize.x, levelSize.y);
        float h = (m + FramingMargin) * FramingRelation;
        float a = transform.EulerAngles.X;
        (h, float slide) = FitInBand(transform, levelCenter, levelSize, h, a);
        return Target(levelCenter, h, a) + new Vector3(0f, 0f, slide);
    }

    private static Vector3 Target(Vector3 levelCenter, float h, float a) =>
        new(levelCenter.X, h, levelCenter.Z - (h * MathF.Tan((90f - a) * DegreesToRadians)));

    /// <summary>
    /// The least camera height from <paramref name="h"/> up at which the board's outline (the hole's rim at
    /// height 1 and the lip in front of it) lies between the rows of <see cref="boardBand"/> on the current
    /// screen, and how far along z the camera then slides (0 unless the band asks for the board in its middle).
    /// Without the slide the board's floor centre stays on the view axis, so rising shrinks the board toward
    /// the screen's middle, which must lie inside the band; with it, toward the band's middle. Either way a
    /// height that fits always exists, and a bisection finds it.
    /// </summary>
    private (float Height, float Slide) FitInBand(Transform transform, Vector3 levelCenter, Index2 levelSize, float h, float a)
    {
        if (boardBand is null || cameraRef is null || h <= 0f)
        {
            return (h, 0f);
        }

        int width = cameraRef.PixelWidth;
        int height = cameraRef.PixelHeight;
        float scale = Engine.EventSystem.InterfaceScale;
        var area = Tarnwick.Platform.UI.Canvas.LayoutRect(width, height, scale);
        var band = boardBand(area);
        framedBand = band;
        float bottom = Tarnwick.Platform.UI.Canvas.ReferenceToScreen(new Vector2(0f, band.Bottom), width, height, scale).Y;
        float top = Tarnwick.Platform.UI.Canvas.ReferenceToScreen(new Vector2(0f, area.Height - band.Top), width, height, scale).Y;
        bool centred = band.Centred;
        if (centred ? !(bottom < top) : !(bottom < height * 0.5f && top > height * 0.5f))
        {
            return (h, 0f);
        }

        var kept = transform.Position;
        try
        {
            if (Fits(transform, levelCenter, levelSize, h, a, bottom, top, 0f))
            {
                return (h, 0f);
            }

            float low = h;
            float high = h * 2f;
            for (int i = 0; i < 8 && !Fits(transform, levelCenter, levelSize, high, a, bottom, top, Slide(high)); i++)
            {
                low = high;
                high *= 2f;
            }

            for (int i = 0; i < 24; i++)
            {
                float mid = (low + high) * 0.5f;
                if (Fits(transform, levelCenter, levelSize, mid, a, bottom, top, Slide(mid)))
                {
                    high = mid;
                }
                else
                {
                    low = mid;
                }
            }

            return (high, Slide(high));
        }
        finally
        {
            transform.Position = kept;
        }

        float Slide(float at) => centred ? CentreInBand(transform, levelCenter, levelSize, at, a, (bottom + top) * 0.5f) : 0f;
    }

    /// <summary>
    /// How far along z the camera at height <paramref name="h"/> slides so the middle of the board's outline
    /// on screen is at <paramref name="middle"/> (pixels from the bottom): a few Newton steps, the outline's
    /// screen rows moving steadily with the camera's z.
    /// </summary>
    private float CentreInBand(Transform transform, Vector3 levelCenter, Index2 levelSize, float h, float a, float middle)
    {
        float slide = 0f;
        float step = MathF.Max(h * 0.02f, 1e-3f);
        for (int i = 0; i < 6; i++)
        {
            float at = OutlineMiddle(transform, levelCenter, levelSize, h, a, slide);
            float next = OutlineMiddle(transform, levelCenter, levelSize, h, a, slide + step);
            float rate = (next - at) / step;
            if (!float.IsFinite(at) || !float.IsFinite(rate) || MathF.Abs(rate) < 1e-4f)
            {
                break;
            }

            float change = (middle - at) / rate;
            slide += Math.Clamp(change, -h, h);
            if (MathF.Abs(middle - at) < 0.25f)
            {
                break;
            }
        }

        return slide;
    }

    // The middle row of the board's outline on screen with the camera slid along z (NaN behind the camera).
    private float OutlineMiddle(Transform transform, Vector3 levelCenter, Index2 levelSize, float h, float a, float slide)
    {
        transform.Position = Target(levelCenter, h, a) + new Vector3(0f, 0f, slide);
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (var corner in Outline(levelSize))
        {
            var s = cameraRef!.WorldToScreenPoint(corner);
            if (s.Z <= 0f)
            {
                return float.NaN;
            }

            low = MathF.Min(low, s.Y);
            high = MathF.Max(high, s.Y);
        }

        return (low + high) * 0.5f;
    }

    private Vector3[] Outline(Index2 levelSize)
    {
        float near = -0.5f - nearLipReach;
        float far = levelSize.y - 0.5f;
        float left = -0.5f;
        float right = levelSize.x - 0.5f;
        return [new Vector3(left, 1f, near), new Vector3(right, 1f, near), new Vector3(left, 1f, far), new Vector3(right, 1f, far)];
    }

    private bool Fits(Transform transform, Vector3 levelCenter, Index2 levelSize, float h, float a, float bottom, float top, float slide)
    {
        transform.Position = Target(levelCenter, h, a) + new Vector3(0f, 0f, slide);
        foreach (var corner in Outline(levelSize))
        {
            var s = cameraRef!.WorldToScreenPoint(corner);
            if (s.Z <= 0f || s.Y < bottom || s.Y > top)
            {
                return false;
            }
        }

        return true;
    }
}
