using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Pointer events for the interface. Each frame, after input is read, it finds for the mouse (pointer id
/// -1, primary button) and for every touch (its finger id) the top graphic under the pointer: among enabled
/// canvases in sort order, depth first through each canvas's objects, the last live graphic with
/// <see cref="UiGraphic.RaycastTarget"/> whose screen rectangle holds the point (later siblings and children
/// draw on top). A press sends pointer-down to the nearest handler at or above that graphic; the release
/// sends pointer-up to the handler that got the press, and a click when the release is over the same click
/// handler. A cancelled touch sends up but no click.
/// </summary>
public sealed class UiEventSystem
{
    private const int MaxPointers = InputState.MaxTouches + 1;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly PointerState[] pointers = new PointerState[MaxPointers];

    internal UiEventSystem(Engine engine)
    {
        this.engine = engine;
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new PointerState();
        }
    }

    /// <summary>
    /// How large the interface's letters and controls are against the reference layout: 1 (the default) to
    /// <see cref="Canvas.MaxInterfaceScale"/>; any other value is kept within that range. The layout area
    /// shrinks by as much (<see cref="Canvas.LayoutRect(Engine)"/>), so the screens' anchors lay their elements
    /// out again at once.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Canvas.Clamp(value);
    }

    private float interfaceScale = 1f;

    /// <summary>The graphic under the mouse in this frame's event pass (null when none).</summary>
    public UiGraphic? MouseHoverTarget { get; private set; }

    /// <summary>True when the mouse pointer is over an interface element now.</summary>
    public bool IsPointerOverElement() => Raycast(engine.Input.MousePosition) is not null;

    /// <summary>
    /// True when the pointer with this id is over an interface element now: -1 is the mouse, any other
    /// value a finger id of this frame's touches (false when that finger is not on the screen).
    /// </summary>
    public bool IsPointerOverElement(int fingerId)
    {
        if (fingerId == PointerEventData.MousePointerId)
        {
            return IsPointerOverElement();
        }

        return engine.Input.TryGetTouchByFinger(fingerId, out var touch) && Raycast(touch.Position) is not null;
    }

    /// <summary>True when the mouse is over <paramref name="handler"/>'s object or a child graphic that passes to it.</summary>
    public bool IsHovered(Component handler)
    {
        var target = MouseHoverTarget;
        return target is not null && target.IsAttached && FindHandler<IPointerClickHandler>(target) == handler as IPointerClickHandler;
    }

    /// <summary>Pointer id of the presses <see cref="Submit"/> makes (keyboard and gamepad).</summary>
    public const int SubmitPointerId = -2;

    /// <summary>
    /// Presses <paramref name="target"/> as a click at its centre would, without a pointer: the nearest live
    /// pointer-down, pointer-up and click handlers at or above it get, in that order, a down, an up and a
    /// click. Nothing happens for an inactive object. A handler that fails is logged when the engine catches
    /// callback faults.
    /// </summary>
    public void Submit(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var data = new PointerEventData { PointerId = SubmitPointerId };
        if (target.GetComponent<UiRect>() is { } rect)
        {
            data.Position = rect.GetScreenRect().Center;
            data.PressPosition = data.Position;
        }

        try
        {
            FindHandler<IPointerDownHandler>(target)?.OnPointerDown(data);
            FindHandler<IPointerUpHandler>(target)?.OnPointerUp(data);
            FindHandler<IPointerClickHandler>(target)?.OnPointerClick(data);
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            ReportHandler(ex);
        }
    }

    /// <summary>The top raycast-target graphic at a screen point (pixels, origin bottom-left), or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        UiGraphic? hit = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.SceneObject, canvas.SceneObject, screenPoint, ref hit);
            }
        }

        return hit;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Runs this frame's pointer events; called by the engine after input is read.</summary>
    internal void Process()
    {
        var input = engine.Input;
        var mouseHit = Raycast(input.MousePosition);
        MouseHoverTarget = mouseHit;
        var mouse = Slot(PointerEventData.MousePointerId);
        if (input.GetMouseButtonDown(0))
        {
            Press(mouse, input.MousePosition, mouseHit);
        }

        if (input.GetMouseButtonUp(0) && mouse.Pressed)
        {
            Lift(mouse, input.MousePosition, mouseHit, cancelled: false);
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var hit = Raycast(touch.Position);
            var slot = Slot(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(slot, touch.Position, hit);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (slot.Pressed)
                    {
                        Lift(slot, touch.Position, hit, touch.Phase == TouchPhase.Canceled);
                    }

                    slot.InUse = false;
                    break;
            }
        }
    }

    private void Press(PointerState pointer, Vector2 position, UiGraphic? hit)
    {
        pointer.Release();
        pointer.Pressed = true;
        pointer.Data.PointerId = pointer.PointerId;
        pointer.Data.Position = position;
        pointer.Data.PressPosition = position;
        pointer.Data.Target = hit;
        if (hit is null)
        {
            return;
        }

        pointer.UpHandler = FindHandler<IPointerUpHandler>(hit);
        pointer.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down is not null)
        {
            try
            {
                down.OnPointerDown(pointer.Data);
            }
            catch (Exception ex) when (engine.CatchCallbackExceptions)
            {
                ReportHandler(ex);
            }
        }
    }

    private void Lift(PointerState pointer, Vector2 position, UiGraphic? hit, bool cancelled)
    {
        pointer.Data.Position = position;
        pointer.Data.Target = hit;
        var up = pointer.UpHandler;
        var click = pointer.ClickHandler;
        pointer.Pressed = false;
        try
        {
            if (up is not null && IsLive(up))
            {
                up.OnPointerUp(pointer.Data);
            }

            if (!cancelled && click is not null && hit is not null && IsLive(click) && FindHandler<IPointerClickHandler>(hit) == click)
            {
                click.OnPointerClick(pointer.Data);
            }
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            ReportHandler(ex);
        }

        pointer.Release();
    }

    private static void ReportHandler(Exception ex) => DebugLog.LogError($"Pointer handler failed: {ex}");

    private PointerState Slot(int pointerId)
    {
        PointerState? unused = null;
        for (var i = 0; i < pointers.Length; i++)
        {
            var pointer = pointers[i];
            if (pointer.InUse && pointer.PointerId == pointerId)
            {
                return pointer;
            }

            if (!pointer.InUse && unused is null)
            {
                unused = pointer;
            }
        }

        // More pointers than slots cannot happen (touches are capped); reuse the last slot if it does.
        unused ??= pointers[^1];
        unused.Release();
        unused.InUse = true;
        unused.PointerId = pointerId;
        return unused;
    }

    private static bool IsLive(object handler) => handler is not Component component || component.IsActiveAndEnabled;

    /// <summary>The nearest live component implementing T on the graphic's object or above it.</summary>
    private static T? FindHandler<T>(UiGraphic graphic)
        where T : class => FindHandler<T>(graphic.SceneObject);

    /// <summary>The nearest live component implementing T on the object or above it.</summary>
    private static T? FindHandler<T>(SceneObject from)
        where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is T handler && obj.GetComponentAt(i).IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private void Visit(SceneObject obj, SceneObject canvasRoot, Vector2 point, ref UiGraphic? hit)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj != canvasRoot && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
        {
            // A nested canvas is visited on its own, in its sort order.
            return;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Rect is { } rect && rect.Contains(point))
            {
                hit = graphic;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, canvasRoot, point, ref hit);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (equal orders keep enabling order), no allocation, nearly always sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }
}
