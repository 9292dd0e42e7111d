using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes;

/// <summary>
/// The interface panels of the game scene as plain objects under one canvas, named for what they are. Their
/// full dress (images, buttons, layout) is added by the interface's own builders; here they get what the game
/// flow needs: a rectangle each, the level texts and the tap-to-play area.
/// </summary>
public static class PanelsSceneBuilder
{
    public static GamePanels Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        var home = Panel(scene, canvas, "HomePanel");
        var tapToPlay = TapArea(scene, home);
        var menuLevelText = Text(scene, home, "LevelText", new Vector2(0f, 360f), 110f);

        var game = Panel(scene, canvas, "GamePanel");
        var gameLevelText = Text(scene, game, "LevelText", new Vector2(0f, 820f), 72f);
        var gameLevelNumber = Text(scene, game, "LevelNumber", new Vector2(0f, 720f), 56f);
        var skipLevel = Element(scene, game, "SkipLevelButton", new Vector2(380f, -840f), new Vector2(220f, 140f));
        var videoSkip = Element(scene, skipLevel, "VideoSkip", Vector2.Zero, new Vector2(220f, 140f));
        var gemSkip = Element(scene, skipLevel, "GemSkip", Vector2.Zero, new Vector2(220f, 140f));

        var complete = Panel(scene, canvas, "LevelCompletePanel");
        var completeText = Text(scene, complete, "LevelCompleteText", new Vector2(0f, 300f), 110f);

        var tutorial = Panel(scene, canvas, "TutorialPanel");
        var horizontal = Element(scene, tutorial, "HorizontalTutorial", new Vector2(0f, -600f), new Vector2(800f, 240f));
        var vertical = Element(scene, tutorial, "VerticalTutorial", new Vector2(0f, -600f), new Vector2(240f, 800f));

        var rateUs = Panel(scene, canvas, "RateUsPanel");
        var dev = Panel(scene, canvas, "DevPanel");
        var bonus = Panel(scene, canvas, "BonusGemsPanel");

        // Start state: the controllers show the panels they need when the first level starts.
        game.SetActive(false);
        complete.SetActive(false);
        tutorial.SetActive(false);
        horizontal.SetActive(false);
        vertical.SetActive(false);
        rateUs.SetActive(false);
        dev.SetActive(false);
        bonus.SetActive(false);
        gemSkip.SetActive(false);

        return new GamePanels
        {
            Canvas = canvas,
            HomePanel = home,
            GamePanel = game,
            LevelCompletePanel = complete,
            TutorialPanel = tutorial,
            HorizontalTutorial = horizontal,
            VerticalTutorial = vertical,
            RateUsPanel = rateUs,
            DevPanel = dev,
            BonusGemsPanel = bonus,
            SkipLevel = skipLevel,
            VideoSkip = videoSkip,
            GemSkip = gemSkip,
            MenuLevelText = menuLevelText,
            GameLevelText = gameLevelText,
            GameLevelNumber = gameLevelNumber,
            LevelCompleteText = completeText,
            TapToPlay = tapToPlay,
        };
    }

    private static SceneObject Panel(Scene scene, SceneObject parent, string name)
    {
        var panel = scene.CreateObject(name, parent);
        panel.AddComponent<UiRect>().Stretch();
        return panel;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, Vector2 position, float fontSize)
    {
        var element = Element(scene, parent, name, position, new Vector2(1000f, fontSize * 1.6f));
        var text = element.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The start menu's whole-screen area: a tap starts play.</summary>
    private static UiButton TapArea(Scene scene, SceneObject home)
    {
        var area = scene.CreateObject("TapToPlay", home);
        area.AddComponent<UiRect>().Stretch();
        var image = area.AddComponent<UiImage>();
        image.Color = Color.Clear;
        var button = area.AddComponent<UiButton>();
        button.OnClick.Add(GameController.OnTapPerformed);
        return button;
    }
}
