using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>
/// Keyboard and gamepad use of the interface. The open panel is the topmost shown layer of <see cref="root"/>
/// (the canvas; its children draw in order, the last on top) that holds a button, or the in-house video card
/// while it is up; its buttons (live pointer handlers, interactable, not scaled away) are taken in reading
/// order, top row first. Each frame:
/// <list type="bullet">
/// <item>Tab moves the focus to the next button, Shift+Tab to the previous one (around the ends), and so do a
/// gamepad's right and left shoulders; on a panel over the board (anything but the in-game band, where they
/// swipe), the arrow keys, the D-pad and the stick move it too (down or right next, up or left previous; not
/// the arrow keys on the level map, which scroll it);</item>
/// <item>a confirm press (Enter, Space, A) presses the focused button, else the panel's <see cref="FocusDefault"/>
/// (the start menu's is the tap to play), else it puts the focus on the first button;</item>
/// <item>a mouse press or a touch drops the focus, and the focus goes when its button leaves the open panel.</item>
/// </list>
/// The focused button carries <see cref="ring"/>, drawn over it a little larger (over <see cref="ringFrames"/>'
/// frame instead where one is named, as for the full-window tap-to-play surface). The buttons are gathered only
/// in frames with such input or a focus to keep up, into lists kept between frames.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>Reference units the ring stands out around its button on each side.</summary>
    public const float RingOutset = 14f;

    private const float RowTolerancePixels = 24f;

    /// <summary>The canvas whose layers are the panels; scene data.</summary>
    public SceneObject? root;

    /// <summary>The focus ring (an outline image, inactive while nothing has the focus); scene data.</summary>
    public UiImage? ring;

    /// <summary>Buttons whose ring goes around another element (the tap-to-play surface's prompt); scene data.</summary>
    public List<(SceneObject Target, SceneObject Frame)> ringFrames = new();

    private readonly List<SceneObject> buttons = new(32);
    private SceneObject? scope;
    private SceneObject? focused;

    /// <summary>The button that has the focus, or null.</summary>
    public SceneObject? Focused => focused;

    /// <summary>The buttons of the open panel in focus order, as last gathered.</summary>
    public IReadOnlyList<SceneObject> Buttons => buttons;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetMouseButtonDown(0) || input.TouchCount > 0)
        {
            SetFocus(null);
        }

        int step = ControlKeys.FocusStep(input) + PadShoulderStep(input);
        bool confirm = ControlKeys.ConfirmPressed(input);
        int arrows = ArrowStep(input);
        if (step == 0 && !confirm && arrows == 0 && PadStep(input) == 0 && focused is null)
        {
            return;
        }

        Gather();
        if (focused is not null && !buttons.Contains(focused))
        {
            SetFocus(null);
        }

        if (step == 0 && scope is not null && !IsBand(scope))
        {
            // The level map scrolls with the arrow keys itself; the pad's directions still step there.
            int keys = scope.GetComponent<LevelMap>() is null ? arrows : 0;
            step = Math.Sign(keys + PadStep(input));
        }

        if (step != 0 && buttons.Count > 0)
        {
            if (!StepInLevelMap(step))
            {
                int at = focused is null ? (step > 0 ? 0 : buttons.Count - 1) : (buttons.IndexOf(focused) + step + buttons.Count) % buttons.Count;
                SetFocus(buttons[at]);
            }
        }
        else if (confirm && scope is not null)
        {
            var target = focused ?? DefaultOf(scope);
            if (target is not null)
            {
                Engine.EventSystem.Submit(target);
            }
            else if (buttons.Count > 0)
            {
                SetFocus(buttons[0]);
            }
        }

        PlaceRing();
    }

    /// <summary>
    /// On the level map, a step from a level's cell goes to the next or previous reached level, scrolling its row
    /// into view when it is outside (the grid shows only the rows in view); false where the ordinary walk holds.
    /// </summary>
    private bool StepInLevelMap(int step)
    {
        var map = scope?.GetComponent<LevelMap>();
        int level = focused is null || map is null ? 0 : map.LevelOf(focused);
        if (level == 0 || map!.Reveal(level + step) is not { } next)
        {
            return false;
        }

        Gather();
        SetFocus(next);
        return true;
    }

    private static int PadShoulderStep(InputState input) =>
        (input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0) - (input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? 1 : 0);

    private static int ArrowStep(InputState input)
    {
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right))
        {
            return 1;
        }

        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left))
        {
            return -1;
        }

        return 0;
    }

    private static int PadStep(InputState input)
    {
        var pad = PadSwipes.Read(input);
        return pad == Index2.zero ? 0 : pad == Index2.down || pad == Index2.right ? 1 : -1;
    }

    private static bool IsBand(SceneObject layer) => UIController.instance?.gamePanel == layer;

    private static SceneObject? DefaultOf(SceneObject layer)
    {
        var marker = layer.GetComponent<FocusDefault>();
        return marker?.target is { ActiveInHierarchy: true } target ? target : null;
    }

    /// <summary>Finds the open panel and its buttons in reading order.</summary>
    private void Gather()
    {
        buttons.Clear();
        scope = null;
        var card = SceneObject.Scene.FindComponent<HouseAdCard>();
        if (card is not null)
        {
            Collect(card.SceneObject);
            scope = card.SceneObject;
            Order();
            return;
        }

        if (root is null)
        {
            return;
        }

        var children = root.Transform;
        for (int i = children.ChildCount - 1; i >= 0; i--)
        {
            var layer = children.GetChild(i).SceneObject;
            if (!layer.ActiveInHierarchy || layer.Transform.LocalScale.X <= 0f)
            {
                continue;
            }

            Collect(layer);
            if (buttons.Count > 0)
            {
                scope = layer;
                Order();
                return;
            }
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.Transform.LocalScale.X <= 0f || (ring is not null && obj == ring.SceneObject))
        {
            return;
        }

        if (IsButton(obj))
        {
            buttons.Add(obj);
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    private static bool IsButton(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is null)
        {
            return false;
        }

        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is UiButton button)
            {
                return button.Interactable;
            }

            if (component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sorts the gathered buttons top row first, then left to right (insertion sort: stable, no allocation).</summary>
    private void Order()
    {
        for (int i = 1; i < buttons.Count; i++)
        {
            var item = buttons[i];
            int j = i - 1;
            while (j >= 0 && Before(item, buttons[j]))
            {
                buttons[j + 1] = buttons[j];
                j--;
            }

            buttons[j + 1] = item;
        }
    }

    private static bool Before(SceneObject a, SceneObject b)
    {
        var ra = a.GetComponent<UiRect>()!.GetScreenRect().Center;
        var rb = b.GetComponent<UiRect>()!.GetScreenRect().Center;
        if (MathF.Abs(ra.Y - rb.Y) > RowTolerancePixels)
        {
            return ra.Y > rb.Y;
        }

        return ra.X < rb.X;
    }

    private void SetFocus(SceneObject? target)
    {
        focused = target;
        if (target is null && ring is not null)
        {
            if (root is not null && ring.Transform.Parent != root.Transform)
            {
                ring.Transform.SetParent(root.Transform, keepWorld: false);
            }

            ring.SceneObject.SetActive(false);
        }
    }

    /// <summary>Puts the ring on the focused button (or its named frame), drawn over it, shaped like it.</summary>
    private void PlaceRing()
    {
        if (ring is null || focused is null)
        {
            return;
        }

        var frame = FrameOf(focused);
        if (ring.Transform.Parent != frame.Transform)
        {
            ring.Transform.SetParent(frame.Transform, keepWorld: false);
            var rect = ring.GetComponent<UiRect>()!;
            rect.Stretch();
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(2f * RingOutset, 2f * RingOutset);
            var size = frame.GetComponent<UiRect>()!.GetReferenceRect();
            var shape = frame.GetComponent<UiImage>();
            float half = (MathF.Min(size.Width, size.Height) * 0.5f) + RingOutset;
            ring.CornerRadius = shape?.Shape == ImageShape.Circle ? half : shape?.Shape == ImageShape.RoundedRect ? shape.CornerRadius + RingOutset : RingOutset * 2f;
        }

        ring.SceneObject.SetActive(true);
    }

    private SceneObject FrameOf(SceneObject target)
    {
        for (int i = 0; i < ringFrames.Count; i++)
        {
            if (ringFrames[i].Target == target)
            {
                return ringFrames[i].Frame;
            }
        }

        return target;
    }
}
