using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// The start menu (with the first level's swipe hint) and the board share the window without overlapping:
/// for window shapes from a small phone to a wide monitor and boards from 3 by 3 to 12 by 10, no visible
/// element of the menu or the hint reaches into the board's screen rectangle (the hole's rim and the near
/// lip in front of it, as the camera projects them).
/// </summary>
public sealed class StartMenuLayoutTests
{
    // How far the near lip's decoration reaches in front of the hole, in board units (with a little to spare).
    private static readonly float LipReach = TrayLipBuilder.Reach;

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(600, 800)]
    [InlineData(768, 1024)]
    [InlineData(800, 800)]
    [InlineData(1024, 768)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    public void NoMenuElementOverlapsTheBoard(int screenWidth, int screenHeight)
    {
        using var game = new ScreensFixture(beforeLoad: host => host.SetScreenSize(screenWidth, screenHeight));
        var lens = CameraController.Instance!.cameraRef!;

        foreach (var (w, h) in new[] { (3, 3), (2, 2), (5, 7), (7, 5), (10, 12), (12, 10) })
        {
            LevelController.Load(BoardText.Fill(w, h, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
            game.Host.Step();
            var board = BoardRect(lens, w, h);
            foreach (var (name, rect) in VisibleMenuElements(game))
            {
                Assert.False(Overlaps(rect, board), $"{w} x {h} on {screenWidth} x {screenHeight}: '{name}' at {rect} overlaps the board at {board}");
            }
        }
    }

    /// <summary>
    /// The bottom row's four buttons keep the corner buttons' margin from the layout's sides and a gap between
    /// them, and in every language each caption, as the font measures it, has room to both sides within its
    /// button (the icon and the caption together well clear of the ends), at letters that stay readable in a
    /// landscape window.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    public void TheBottomRowKeepsAMarginAndItsCaptionsRoom(string code)
    {
        const float Margin = 40f;
        const float Room = 20f;
        using var game = new ScreensFixture(beforeLoad: host =>
        {
            host.SetScreenSize(1280, 720);
            Tarnwick.Presentation.Texts.GameTexts.Install(host.Engine, [code]);
        });
        var menu = FindDeep(game.Scene, "HomePanel")!.Transform;
        var buttons = new[] { Tarnwick.Scenes.RewardsSceneBuilder.DailyButtonName, "ShopButton", "LevelsButton", "RecordsButton" }
            .Select(name => menu.Find(name)!.SceneObject)
            .ToArray();

        var left = buttons[0].GetComponent<UiRect>()!.GetReferenceRect();
        var right = buttons[^1].GetComponent<UiRect>()!.GetReferenceRect();
        Assert.True(left.X >= Margin && right.X + right.Width <= Canvas.ReferenceWidth - Margin, $"the row runs from {left.X} to {right.X + right.Width}");
        for (int i = 0; i < buttons.Length; i++)
        {
            var box = buttons[i].GetComponent<UiRect>()!.GetReferenceRect();
            if (i > 0)
            {
                var before = buttons[i - 1].GetComponent<UiRect>()!.GetReferenceRect();
                Assert.True(box.X - (before.X + before.Width) >= 10f, $"{buttons[i].Name} is {box.X - (before.X + before.Width)} from the button before it");
            }

            var icon = buttons[i].Transform.Find("Icon")!.SceneObject.GetComponent<UiRect>()!.GetReferenceRect();
            var caption = buttons[i].Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
            var textEnd = caption.Rect!.GetReferenceRect().X + Tarnwick.Tests.Presentation.Texts.InterfaceFont.Widths.MeasureLine(caption.Text, caption.FontSize);
            Assert.True(icon.X - box.X >= Room * 0.9f, $"{code}: the icon of {buttons[i].Name} is {icon.X - box.X} from its left end");
            Assert.True(box.X + box.Width - textEnd >= Room, $"{code}: \"{caption.Text}\" ends {box.X + box.Width - textEnd} from the right end of {buttons[i].Name}");
            Assert.True(caption.FontSize * Canvas.GetScale(1280, 720) >= 13f, $"{code}: \"{caption.Text}\" is {caption.FontSize * Canvas.GetScale(1280, 720)} pixels high in a 1280 x 720 window");
        }
    }

    private static Rect BoardRect(Tarnwick.Platform.Rendering.Camera lens, int w, int h)
    {
        var corners = new[]
        {
            new Vector3(-0.5f, 1f, -0.5f - LipReach), new Vector3(w - 0.5f, 1f, -0.5f - LipReach),
            new Vector3(-0.5f, 1f, h - 0.5f), new Vector3(w - 0.5f, 1f, h - 0.5f),
        };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var s = lens.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return Rect.FromCorners(min, max);
    }

    // Every drawn element of the start menu and the swipe hints, but the invisible whole-window tap surface.
    private static IEnumerable<(string Name, Rect Rect)> VisibleMenuElements(ScreensFixture game)
    {
        var graphics = new List<UiGraphic>();
        foreach (var layer in new[] { "HomePanel", "TutorialPanel" })
        {
            var root = FindDeep(game.Scene, layer) ?? throw new InvalidOperationException($"No '{layer}' in the scene.");
            root.GetComponentsInChildren(graphics);
        }

        Assert.NotEmpty(graphics);
        foreach (var graphic in graphics)
        {
            if (graphic.Color.A <= 0f || graphic.Rect is null || graphic.SceneObject.Name == "TapToPlay")
            {
                continue;
            }

            var rect = graphic.Rect.GetScreenRect();
            if (rect.Width > 0f && rect.Height > 0f)
            {
                yield return (graphic.SceneObject.Name, rect);
            }
        }
    }

    private static SceneObject? FindDeep(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindDeep(root.Transform, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindDeep(Tarnwick.Platform.Scenes.Transform transform, string name)
    {
        if (transform.SceneObject.Name == name)
        {
            return transform.SceneObject;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindDeep(transform.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
