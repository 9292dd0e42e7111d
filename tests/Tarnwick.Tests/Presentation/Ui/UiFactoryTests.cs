/*
 * Builds interface parts with UiFactory on a headless host and checks their layout, colours and
 * reaction to taps. Each test makes its own canvas in the host's active scene, adds parts to it
 * and reads back rectangles, sprites or click counts. Tests that tap step the host first, after
 * the parts are built. Expected positions are in the canvas's reference units, 1080 by 1920 with y
 * upward.
 */
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;
using Xunit;

namespace Tarnwick.Tests.Presentation.Ui;

public class UiFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no scene or screen size carries
    /// over from one to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void PanelsHangWhereTheirAnchorSaysWithShadowAndFillUnderTheirContent()
    {
        var root = UiFactory.CanvasRoot(host.Engine.Scenes.Active, "Canvas").SceneObject;

        var panel = UiFactory.Panel(root, "Corner", UiAnchor.TopRight, new Vector2(-40f, -60f), new Vector2(300f, 200f), UiThemeRole.PanelFill, 36f);
        var label = UiFactory.Label(panel.Root, "Title", "Hello", 50f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);

        // The offset runs from the screen's top right corner to the panel's own: x is 1080 - 40 -
        // 300 = 740 and y is 1920 - 60 - 200 = 1660.
        Assert.Equal(new Rect(1080f - 40f - 300f, 1920f - 60f - 200f, 300f, 200f), panel.Rect.GetReferenceRect());
        // Order matters: the shadow comes first and the fill second, so content added later lies
        // above both.
        Assert.Equal(new[] { "Shadow", "Fill", "Title" }, ChildNames(panel.Root));
        Assert.Equal(panel.Rect.GetReferenceRect(), panel.Fill.Rect!.GetReferenceRect());
        Assert.True(panel.Shadow!.Rect!.GetReferenceRect().Width > 300f);
        Assert.Equal(ImageShape.RoundedRect, panel.Fill.Shape);
        Assert.Equal(UiTheme.Default.PanelFill, panel.Fill.Color);
        Assert.Equal(UiTheme.Default.Text, label.Color);
        // Panels and labels must not take hits, or they would catch taps meant for the buttons
        // around or beneath them.
        Assert.False(panel.Fill.RaycastTarget || panel.Shadow.RaycastTarget || label.RaycastTarget);

        // A new preset recolours everything built from roles, hidden parts included.
        panel.Root.SetActive(false);
        var warm = UiTheme.FromPreset(Color.FromHex("#C0392B"), Color.FromHex("#F5B7B1"), Color.FromHex("#641E16"), Color.FromHex("#A93226"));
        // Runs while the panel is inactive, so a walk that visited only active objects would leave
        // the old colours and fail below.
        UiThemeTint.ApplyAll(root, warm);
        Assert.Equal(warm.PanelFill, panel.Fill.Color);
        Assert.Equal(warm.Text, label.Color);
        Assert.Equal(warm.PanelShadow, panel.Shadow.Color);
    }

    [Fact]
    public void ATapOnAButtonRunsItsActionAndAScrimInFrontKeepsTapsOffIt()
    {
        var scene = host.Engine.Scenes.Active;
        var root = UiFactory.CanvasRoot(scene, "Canvas").SceneObject;
        var clicks = 0;
        // Play adds 1 and Home adds 10, so a total of 11 after two taps shows that each action ran
        // once, where equal steps could hide a tap landing on the wrong button.
        var button = UiFactory.TextButton(root, "Play", "PLAY", UiAnchor.BottomCenter, new Vector2(0f, 200f), new Vector2(600f, 150f), UiThemeRole.Positive, UiThemeRole.TextOnAccent, () => clicks++, IconKind.Play);
        var home = UiFactory.IconButton(root, "Home", IconKind.Home, UiAnchor.TopLeft, new Vector2(40f, -40f), 140f, UiTint.Invisible, UiThemeRole.HudText, () => clicks += 10);
        host.Step();

        // Caption and icon take no hits, so a tap on either lands on the button.
        host.Tap(button.SceneObject.GetComponent<UiRect>()!.GetScreenRect().Center);
        host.Tap(home.SceneObject.GetComponent<UiRect>()!);
        Assert.Equal(11, clicks);

        // The higher sort order puts this canvas in front. The count must then stay at 11 although
        // the button still exists and is active.
        var overlay = UiFactory.CanvasRoot(scene, "Overlay", sortOrder: 10).SceneObject;
        UiFactory.Scrim(overlay);
        host.Step();
        host.Tap(button.SceneObject.GetComponent<UiRect>()!);
        Assert.Equal(11, clicks);

        // The scrim reaches past the layout area: on a wide window the side bands are covered too.
        host.SetScreenSize(3000, 1920);
        host.Step();
        // The point lies at the far corner of the window, away from both buttons, so a hit there
        // has to come from the scrim.
        Assert.True(host.Engine.EventSystem.Raycast(new Vector2(5f, 5f)) is not null);
    }

    [Fact]
    public void ProgressBarsFillFromTheLeftAndTogglesSwapTheirPictures()
    {
        var root = UiFactory.CanvasRoot(host.Engine.Scenes.Active, "Canvas").SceneObject;

        var bar = UiFactory.ProgressBar(root, "Countdown", UiAnchor.Center, Vector2.Zero, new Vector2(612f, 40f), UiThemeRole.Track, UiThemeRole.Highlight, inset: 6f);
        bar.Value = 0.5f;
        // The inset is taken off both ends: 612 - 12 leaves 600, and half of that is 300. A value
        // of 0 must give a width of 0, without the inset pushing it negative.
        var fill = bar.FillRect!.GetReferenceRect();
        var track = bar.SceneObject.GetComponent<UiRect>()!.GetReferenceRect();
        Assert.Equal(track.X + 6f, fill.X, 3);
        Assert.Equal(300f, fill.Width, 3);
        bar.Value = 0f;
        Assert.Equal(0f, bar.FillRect.GetReferenceRect().Width, 3);

        // A null callback is accepted, and the toggle starts in its on state. Show then swaps the
        // picture without a tap.
        var toggle = UiFactory.Toggle(root, "Music", IconKind.Music, IconKind.MusicOff, UiAnchor.Center, Vector2.Zero, 150f, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        Assert.True(toggle.ShowsOn);
        Assert.Same(Icons.Get(IconKind.Music), toggle.Icon.Sprite);
        toggle.Show(false);
        Assert.Same(Icons.Get(IconKind.MusicOff), toggle.Icon.Sprite);
    }

    /// <summary>
    /// Lists direct children only, in sibling order, which is what the layering check needs.
    /// </summary>
    private static string[] ChildNames(Tarnwick.Platform.Scenes.SceneObject obj)
    {
        var names = new string[obj.Transform.ChildCount];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = obj.Transform.GetChild(i).SceneObject.Name;
        }

        return names;
    }
}
