/*
 * Checks the interface layer from layout to clicks. `Start` makes a host with a canvas and `Panel`
 * adds centred or anchored images to it; the tests then compare rectangles or send pointer input
 * through the host to `EventSystem`. Layout works in reference units on a 1080 by 1920 area with y
 * pointing up, and `GetScreenRect` turns these into pixels. At the default size the two are equal,
 * so the pointer tests can use reference numbers as screen positions.
 */
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class InterfaceTests
{
    /// <summary>
    /// The host comes back undisposed and belongs to the caller, which is why each test puts it in
    /// a `using` of its own.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Canvas) Start(int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost(width, height);
        var canvas = host.Engine.Scenes.Active.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();
        return (host, canvas);
    }

    /// <summary>
    /// Both anchors get the same point, so the parent's size does not stretch the panel and `size`
    /// is its real size. The image is what makes it a target for the pointer.
    /// </summary>
    private static UiRect Panel(HeadlessHost host, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = host.Engine.Scenes.Active.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        obj.AddComponent<UiImage>();
        return rect;
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the rest is split evenly.
    /// For 1920 by 1080 that is 0.5625, so the area is 607.5 wide and starts at (1920 - 607.5) / 2
    /// = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void CanvasScalesToFitWholeAndCentres(int width, int height, float scale, float offsetX, float offsetY)
    {
        Assert.Equal(scale, Canvas.GetScale(width, height), 4);
        var origin = Canvas.ReferenceToScreen(Vector2.Zero, width, height);
        Assert.Equal(offsetX, origin.X, 2);
        Assert.Equal(offsetY, origin.Y, 2);
        var back = Canvas.ScreenToReference(Canvas.ReferenceToScreen(new Vector2(300f, 700f), width, height), width, height);
        Assert.True(Vector2.Distance(new Vector2(300f, 700f), back) < 1e-3f);
    }

    /// <summary>
    /// With an area, the rectangle runs from 5 to 15 and both ends count as inside. With zero
    /// width, even a point on its line is outside.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 15f, 15f, true)]
    [InlineData(10f, 10f, 5f, 10f, true)]
    [InlineData(0f, 10f, 5f, 15f, false)]
    [InlineData(0f, 0f, 5f, 5f, false)]
    public void RectangleContainsItsEdgesButARectangleWithoutAreaContainsNothing(float width, float height, float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(5f, 5f, width, height).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void RectsLayOutThroughAnchorsPivotParentsAndScale()
    {
        var (host, canvas) = Start(540, 960);
        using var _ = host;
        var bar = host.Engine.Scenes.Active.CreateObject("bar", canvas).AddComponent<UiRect>();
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        // Across the stretched axis the size is added to the parent's: 1080 - 40 = 1040, starting
        // at 20. Vertically the anchors meet, so 200 is the height, and the pivot at the top hangs
        // the bar from 1920 down to 1720.
        bar.SizeDelta = new Vector2(-40f, 200f);
        // Anchored to the middle of the bar's right edge, (1060, 1820), and moved 60 left, its
        // centre is (1000, 1820). On this half-size screen all its numbers are halved.
        var button = Panel(host, bar.SceneObject, "button", new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-60f, 0f));

        Assert.Equal(new Rect(20f, 1720f, 1040f, 200f), bar.GetReferenceRect());
        Assert.Equal(new Rect(950f, 1770f, 100f, 100f), button.GetReferenceRect());
        Assert.Equal(new Rect(475f, 885f, 50f, 50f), button.GetScreenRect());

        // Scaling works about the pivot: the centre stays at (1000, 1820) and the size doubles.
        // The point tested below lies inside only the scaled rectangle, which begins at (450, 860)
        // on screen.
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new Rect(900f, 1720f, 200f, 200f), button.GetReferenceRect());
        Assert.True(button.Contains(new Vector2(455f, 865f)));
    }

    [Fact]
    public void AStretchedCardKeepsItsMostSizeInAWideAreaAndFillsANarrowOne()
    {
        var (host, canvas) = Start(540, 960);
        using var _ = host;
        var card = host.Engine.Scenes.Active.CreateObject("card", canvas).AddComponent<UiRect>();
        card.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        card.Pivot = new Vector2(0.5f, 1f);
        card.SizeDelta = new Vector2(-80f, 400f);
        // The stretched width would be 1080 - 80 = 1000 and is cut to 900 about the pivot, so the
        // card starts at 90. The 0 sets no limit on the height.
        card.MaxSize = new Vector2(900f, 0f);
        Assert.Equal(new Rect(90f, 560f, 900f, 400f), card.GetReferenceRect());

        // A larger interface leaves fewer units: 1080 / 1.5 = 720 wide and 1280 high. The card is
        // then 720 - 80 = 640 wide, under its limit, and one unit is 0.5 × 1.5 = 0.75 pixels.
        host.Engine.EventSystem.InterfaceScale = 1.5f;
        Assert.Equal(new Rect(40f, 240f, 640f, 400f), card.GetReferenceRect());
        Assert.Equal(new Rect(30f, 180f, 480f, 300f), card.GetScreenRect());
    }

    [Fact]
    public void PointerOverElementSeesOnlyActiveRaycastTargets()
    {
        var (host, canvas) = Start();
        using var _ = host;
        var panel = Panel(host, canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        var label = host.Engine.Scenes.Active.CreateObject("label", canvas);
        label.AddComponent<UiRect>().SizeDelta = new Vector2(1000f, 100f);
        label.AddComponent<UiText>().Text = "Level 1";
        var events = host.Engine.EventSystem;

        host.Input.PointerMove(new Vector2(540f, 960f));
        host.Step();
        Assert.True(events.IsPointerOverElement());
        // Left of the panel, which spans 440 to 640. The label is 1000 wide but keeps its default
        // `RaycastTarget`, and text does not take the pointer unless told to.
        host.Input.PointerMove(new Vector2(100f, 960f));
        host.Step();
        Assert.False(events.IsPointerOverElement());

        host.Input.PointerMove(new Vector2(540f, 960f));
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        Assert.False(events.IsPointerOverElement());
        panel.GetComponent<UiImage>()!.RaycastTarget = true;
        panel.SceneObject.SetActive(false);
        Assert.False(events.IsPointerOverElement());
    }

    [Fact]
    public void FingerIdsAreTestedSeparately()
    {
        var (host, canvas) = Start();
        using var _ = host;
        Panel(host, canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        host.Input.BeginTouch(3, new Vector2(540f, 960f));
        host.Input.BeginTouch(5, new Vector2(50f, 50f));
        host.Step();

        Assert.True(host.Engine.EventSystem.IsPointerOverElement(3));
        Assert.False(host.Engine.EventSystem.IsPointerOverElement(5));
        // No touch with id 9 was begun; an unknown finger is over nothing and raises no error.
        Assert.False(host.Engine.EventSystem.IsPointerOverElement(9));
    }

    [Fact]
    public void TopmostElementGetsDownAndThePressedOneGetsUp()
    {
        var (host, canvas) = Start();
        using var _ = host;
        // The list is static, so each test that uses it starts with a new one.
        PointerLog.Events = new List<string>();
        var back = Panel(host, canvas, "back", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero);
        back.SceneObject.AddComponent<PointerLog>();
        var front = Panel(host, canvas, "front", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        front.SceneObject.AddComponent<PointerLog>();

        host.Press(new Vector2(540f, 960f));
        // At x = 700 the pointer has left `front` (490 to 590) but is still over `back` (340 to
        // 740). The release must go to the element that was pressed, and only the new tap reaches
        // `back`.
        host.MoveTo(new Vector2(700f, 960f));
        host.Release();
        host.Tap(new Vector2(700f, 960f));

        Assert.Equal(new[] { "front:down", "front:up", "back:down", "back:up" }, PointerLog.Events);
    }

    [Fact]
    public void ButtonClicksOnlyWhenReleasedOverItAndInteractable()
    {
        var (host, canvas) = Start();
        using var _ = host;
        var rect = Panel(host, canvas, "play", new Vector2(0.5f, 0.5f), new Vector2(300f, 120f), Vector2.Zero);
        var button = rect.SceneObject.AddComponent<UiButton>();
        var text = host.Engine.Scenes.Active.CreateObject("caption", rect.SceneObject);
        text.AddComponent<UiRect>().Stretch();
        // The caption fills the button and lies on top of it, so the tap hits the text first and
        // has to find its way up to the button on the parent.
        text.AddComponent<UiText>().RaycastTarget = true;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        host.Tap(rect);
        Assert.Equal(1, clicks);

        host.Press(rect.GetScreenRect().Center);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.CurrentTint);
        // Released outside, the press ends without a click, so a player can still change their
        // mind.
        host.MoveTo(new Vector2(10f, 10f));
        host.Release();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        host.Tap(rect);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Fact]
    public void HigherSortOrderCanvasTakesTheHit()
    {
        var (host, canvas) = Start();
        using var _ = host;
        var low = Panel(host, canvas, "low", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        var overlay = host.Engine.Scenes.Active.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        var high = Panel(host, overlay, "high", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        // With 20 against 10 the first canvas wins although the overlay was made later; at 0 the
        // result turns round. The order is read at each raycast, with no step between.
        canvas.GetComponent<Canvas>()!.SortOrder = 20;

        Assert.Same(low.GetComponent<UiImage>(), host.Engine.EventSystem.Raycast(new Vector2(540f, 960f)));
        canvas.GetComponent<Canvas>()!.SortOrder = 0;
        Assert.Same(high.GetComponent<UiImage>(), host.Engine.EventSystem.Raycast(new Vector2(540f, 960f)));
    }

    [Fact]
    public void SliderFillFollowsTheClampedValue()
    {
        var (host, canvas) = Start();
        using var _ = host;
        var bar = Panel(host, canvas, "bar", new Vector2(0.5f, 0.5f), new Vector2(800f, 40f), Vector2.Zero);
        var fill = host.Engine.Scenes.Active.CreateObject("fill", bar.SceneObject).AddComponent<UiRect>();
        fill.Stretch();
        var slider = bar.SceneObject.AddComponent<UiSlider>();
        slider.FillRect = fill;

        slider.Value = 0.5f;
        // The bar spans 140 to 940, so half of its 800 units gives a fill 400 wide from the same
        // left edge.
        Assert.Equal(new Rect(140f, 940f, 400f, 40f), fill.GetReferenceRect());
        // This comes to 1.5, which the slider must cut to 1; the fill's right anchor follows the
        // cut value and stays within the bar.
        slider.Value = 0.45f / 0.9f * 3f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
    }
}
