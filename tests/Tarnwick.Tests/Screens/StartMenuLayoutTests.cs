using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// The start menu (with the level's hint) and the in-game bands share the window with the board without
/// overlapping: for window shapes from a small phone to a wide monitor, every text size and boards from 3 by
/// 3 to 12 by 10, no visible element of the menus or the hints reaches into the board's screen rectangle (the
/// hole's rim and the near lip in front of it, as the camera projects them).
/// </summary>
public sealed class StartMenuLayoutTests
{
    // How far the near lip's decoration reaches in front of the hole, in board units (with a little to spare).
    private static readonly float LipReach = TrayLipBuilder.Reach;

    private static readonly (int Width, int Height)[] Windows =
    [
        (360, 640), (540, 960), (1080, 1920), (600, 800), (768, 1024), (800, 800),
        (1024, 768), (900, 600), (1280, 720), (1366, 768), (1920, 1080),
    ];

    // Every window shape at every text size, on the first two levels (their swipe hints), the merge hint's
    // level and the level after it (no hint).
    public static TheoryData<int, int, int, int> Shapes()
    {
        var cases = new TheoryData<int, int, int, int>();
        foreach (var (width, height) in Windows)
        {
            foreach (var percent in TextSize.Choices)
            {
                foreach (var level in new[] { 1, GameController.LastTutorialLevel, MergeHint.DefaultLevel, MergeHint.DefaultLevel + 1 })
                {
                    cases.Add(width, height, percent, level);
                }
            }
        }

        return cases;
    }

    /// <summary>
    /// Neither the start menu with the level's hint nor, once play has started, the in-game bands reach into
    /// the board, whatever its shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoMenuElementOverlapsTheBoard(int screenWidth, int screenHeight, int percent, int level)
    {
        using var game = new ScreensFixture(startLevel: level, beforeLoad: host =>
        {
            host.SetScreenSize(screenWidth, screenHeight);
            TextSize.Set(host.Engine, percent);
        });
        var lens = CameraController.Instance!.cameraRef!;
        foreach (var playing in new[] { false, true })
        {
            if (playing)
            {
                game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
                game.Host.StepSeconds(GameController.HorizontalTutorialDelaySeconds + 0.5f);
            }

            foreach (var (w, h) in new[] { (3, 3), (2, 2), (5, 7), (7, 5), (10, 12), (12, 10) })
            {
                LevelController.Load(BoardText.Fill(w, h, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
                game.Host.Step();
                var board = BoardRect(lens, w, h);
                foreach (var (name, rect) in VisibleMenuElements(game, playing))
                {
                    Assert.False(Overlaps(rect, board), $"{w} x {h} on {screenWidth} x {screenHeight} at {percent} %, level {level}{(playing ? " in play" : string.Empty)}: '{name}' at {rect} overlaps the board at {board}");
                }
            }
        }
    }

    /// <summary>
    /// At the largest text size the menus close up, so the board's band between them (a level without a hint)
    /// keeps about two fifths of the window's height in a portrait and a landscape window, and a tall board
    /// framed in it is as tall as the band allows.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheBoardKeepsItsShareOfTheWindowAtTheLargestTextSize(int screenWidth, int screenHeight)
    {
        using var game = new ScreensFixture(startLevel: MergeHint.DefaultLevel + 1, beforeLoad: host =>
        {
            host.SetScreenSize(screenWidth, screenHeight);
            TextSize.Set(host.Engine, TextSize.Choices[^1]);
        });
        var area = Canvas.LayoutRect(game.Engine);
        var band = CameraController.Instance!.boardBand!(area);
        float share = (area.Height - band.Bottom - band.Top) / area.Height;
        Assert.True(share >= 0.39f, $"the band is {share:P0} of the window's height");

        LevelController.Load(BoardText.Fill(10, 12, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
        game.Host.Step();
        var board = BoardRect(CameraController.Instance.cameraRef!, 10, 12);
        Assert.True(board.Height >= 0.95f * share * screenHeight, $"the board is {board.Height / screenHeight:P0} of the window's height in a band of {share:P0}");
    }

    /// <summary>
    /// On a level with a hint the start menu keeps the hint's room over its prompt; once play starts, the hint
    /// moves down over the in-game band's buttons and the board glides larger, framed again in the room the
    /// start menu leaves, a fair share of the window at the largest text size; back on the start menu it is at
    /// once as before.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 0.25f)]
    [InlineData(540, 960, 2, 0.30f)]
    [InlineData(540, 960, 3, 0.29f)]
    [InlineData(1280, 720, 1, 0.40f)]
    [InlineData(1280, 720, 3, 0.45f)]
    public void OnAHintLevelTheBoardTakesTheStartMenusRoomInPlay(int screenWidth, int screenHeight, int level, float least)
    {
        using var game = new ScreensFixture(startLevel: level, beforeLoad: host =>
        {
            host.SetScreenSize(screenWidth, screenHeight);
            TextSize.Set(host.Engine, TextSize.Choices[^1]);
        });
        var camera = CameraController.Instance!;
        float onMenu = Share(game);
        float framedOnMenu = camera.Transform.Position.Y;

        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.Step();
        float gliding = camera.Transform.Position.Y;
        game.Host.StepSeconds(GameController.HorizontalTutorialDelaySeconds + 0.5f);
        float inPlay = Share(game);
        Assert.True(inPlay >= least && inPlay > onMenu + 0.01f, $"level {level}: the band is {onMenu:P0} of the window on the start menu and {inPlay:P0} in play");
        Assert.True(framedOnMenu > gliding && gliding > camera.Transform.Position.Y, $"level {level}: the camera went from {framedOnMenu} through {gliding} to {camera.Transform.Position.Y}, not gliding down");
        var board = BoardRect(camera.cameraRef!, 3, 3);
        Assert.True(board.Height >= 0.95f * inPlay * screenHeight, $"level {level}: the board is {board.Height / screenHeight:P0} of the window's height in a band of {inPlay:P0}");
        foreach (var (name, rect) in VisibleMenuElements(game, playing: true))
        {
            Assert.False(Overlaps(rect, board), $"level {level} in play: '{name}' at {rect} overlaps the board at {board}");
        }

        game.Tap(game.Scene.Find("Canvas")!.Transform.Find("GamePanel")!.Find("HomeButton")!.SceneObject);
        game.Host.Step();
        Assert.Equal(onMenu, Share(game), 3);
        Assert.Equal(framedOnMenu, camera.Transform.Position.Y, 3);
    }

    /// <summary>
    /// When saving starts to fail during play, the in-game band's bottom rows rise clear of the problem strip
    /// at once and the board is framed again clear of them; when saving works again, all is as it was.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 150)]
    public void TheBandsMakeRoomForTheProblemStripWhenItComes(int screenWidth, int screenHeight, int percent)
    {
        var store = new SwitchedStore();
        using var game = new ScreensFixture(startLevel: MergeHint.DefaultLevel + 1, preferences: store, beforeLoad: host =>
        {
            host.SetScreenSize(screenWidth, screenHeight);
            TextSize.Set(host.Engine, percent);
        });
        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.Step();
        var canvas = game.Scene.Find("Canvas")!.Transform;
        var home = canvas.Find("GamePanel")!.Find("HomeButton")!.SceneObject.GetComponent<UiRect>()!;
        var strip = canvas.Find("SaveProblem")!.Find("SaveProblemNotice")!.SceneObject;
        var before = home.GetReferenceRect();
        float bandBefore = Share(game);

        store.Failing = true;
        game.Host.Step();
        game.Host.Step();
        Assert.True(strip.ActiveInHierarchy);
        var stripBox = strip.GetComponent<UiRect>()!.GetReferenceRect();
        Assert.True(home.GetReferenceRect().Y >= stripBox.Y + stripBox.Height, $"the home button at {home.GetReferenceRect()} is not above the strip at {stripBox}");
        var board = BoardRect(CameraController.Instance!.cameraRef!, 3, 3);
        foreach (var (name, rect) in VisibleMenuElements(game, playing: true))
        {
            Assert.False(Overlaps(rect, board), $"with the strip: '{name}' at {rect} overlaps the board at {board}");
        }

        store.Failing = false;
        game.Host.Step();
        game.Host.Step();
        Assert.False(strip.ActiveInHierarchy);
        Assert.Equal(before, home.GetReferenceRect());
        Assert.Equal(bandBefore, Share(game), 3);
    }

    // The share of the layout area's height the board's band takes, as the camera asks for it now.
    private static float Share(ScreensFixture game)
    {
        var area = Canvas.LayoutRect(game.Engine);
        var band = CameraController.Instance!.boardBand!(area);
        return (area.Height - band.Bottom - band.Top) / area.Height;
    }

    // Preferences whose saving fails while Failing is set, as a full disk would.
    private sealed class SwitchedStore : Tarnwick.Platform.Storage.IPreferencesStore
    {
        public bool Failing { get; set; }

        public string? Problem => Failing ? Tarnwick.Platform.Storage.FilePreferencesStore.SaveFailedNotice : null;

        public void Load(Dictionary<string, Tarnwick.Platform.Storage.PreferenceValue> into)
        {
        }

        public bool Save(IReadOnlyDictionary<string, Tarnwick.Platform.Storage.PreferenceValue> values) => !Failing;
    }

    /// <summary>
    /// Where the bottom row stands as two rows of two, the keyboard's focus still walks the start menu in
    /// reading order, the upper pair first, and reaches every control; in play it reaches the bands' buttons.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheFocusWalksEveryControlInReadingOrderAtTheLargestTextSize(int screenWidth, int screenHeight)
    {
        using var game = new ScreensFixture(startLevel: MergeHint.DefaultLevel + 1, beforeLoad: host =>
        {
            host.SetScreenSize(screenWidth, screenHeight);
            TextSize.Set(host.Engine, TextSize.Choices[^1]);
        });
        var navigator = game.Scene.FindComponent<FocusNavigator>()!;
        game.Host.PressKey(Key.Tab);
        var names = navigator.Buttons.Select(b => b.Name).ToList();
        string[] row = [Tarnwick.Scenes.RewardsSceneBuilder.DailyButtonName, "ShopButton", "LevelsButton", "RecordsButton"];
        Assert.Equal(row, names.Where(row.Contains));
        Assert.Equal(["SettingsButton", "GemCounter"], names.Take(2));
        var reached = new HashSet<string>();
        for (int i = 0; i < names.Count; i++)
        {
            reached.Add(navigator.Focused!.Name);
            game.Host.PressKey(Key.Tab);
        }

        Assert.Equal(names.ToHashSet(), reached);

        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.Step();
        game.Host.PressKey(Key.Tab);
        var inPlay = navigator.Buttons.Select(b => b.Name).ToList();
        Assert.Equal(["UndoButton", "PauseButton", "HintButton", "GemCounter"], inPlay.Take(4));
        Assert.Contains("VideoSkip", inPlay);
        Assert.Equal(["HomeButton", "RestartButton"], inPlay.Where(n => n is "HomeButton" or "RestartButton"));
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

    // Every drawn element of the start menu (or in play, the in-game bands) and the hints, but the invisible
    // whole-window tap surfaces.
    private static IEnumerable<(string Name, Rect Rect)> VisibleMenuElements(ScreensFixture game, bool playing)
    {
        var graphics = new List<UiGraphic>();
        foreach (var layer in new[] { playing ? "GamePanel" : "HomePanel", "TutorialPanel", "MergeHintPanel" })
        {
            var root = FindDeep(game.Scene, layer) ?? throw new InvalidOperationException($"No '{layer}' in the scene.");
            root.GetComponentsInChildren(graphics);
        }

        Assert.NotEmpty(graphics);
        foreach (var graphic in graphics)
        {
            if (graphic.Color.A <= 0f || graphic.Rect is null || graphic.SceneObject.Name is "TapToPlay" or "StartingPressCover")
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
