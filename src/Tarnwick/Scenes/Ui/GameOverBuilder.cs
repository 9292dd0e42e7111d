using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The game-over panel, over a scrim, in the two variants the timer switches between every frame. Before a
/// continue: "TIME'S UP" with the gem continue ("+45 S" for one gem), the "+30 S" video, the no-limit video and
/// restart. After a continue: "LEVEL FAILED" with the no-limit video and restart only. A medal on the card's
/// top edge carries the level number; a home button sits in its top-left corner.
/// </summary>
internal static class GameOverBuilder
{
    public const string TimeUpText = "TIME'S UP";
    public const string LevelFailedText = "LEVEL FAILED";

    /// <summary>The gem continue's caption: the seconds it gives, for one gem (the icon before it).</summary>
    public const string GemContinueText = "+45 S FOR 1";

    /// <summary>The video continue's caption: the seconds it gives.</summary>
    public const string VideoContinueText = "+30 S VIDEO";

    private static readonly Vector2 CardSize = new(860f, 1090f);

    public static void Build(SceneObject canvas, InterfaceScreens screens)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "GameOverPanel");
        screens.GameOver = CoveringPanel.Mark(layer, screens.Covers);
        var card = ScreenKit.Dialog(layer, CardSize, -40f);
        screens.GameOverLevelNumber = Medal(card, theme);

        var timeUp = Group(card, "TimeUp");
        var timeUpCard = card with { Root = timeUp };
        ScreenKit.Title(timeUpCard, "Title", TimeUpText, 175f);
        ScreenKit.Body(timeUpCard, "Body", "Keep playing this level?", 262f);
        screens.TimeUp = timeUp;

        var failed = Group(card, "LevelFailed");
        var failedCard = card with { Root = failed };
        ScreenKit.Title(failedCard, "Title", LevelFailedText, 175f);
        ScreenKit.Body(failedCard, "Body", "Out of time again.\nTry the level once more.", 282f);
        ScreenKit.CardIcon(failedCard, "Clock", IconKind.Clock, 490f, 190f, UiTint.Faded(UiThemeRole.Accent, 0.35f));
        screens.LevelFailed = failed;

        screens.ContinueWithGem = ScreenKit.CardButton(card, "ContinueWithGem", GemContinueText, 410f, UiThemeRole.Positive, IconKind.Gem);
        screens.AddTimeVideo = ScreenKit.CardButton(card, "AddTimeVideo", VideoContinueText, 580f, UiThemeRole.Accent, IconKind.Video);
        screens.NoLimitVideo = ScreenKit.CardButton(card, "NoLimitVideo", "NO TIME LIMIT", 750f, UiThemeRole.Accent, IconKind.Video);
        screens.GameOverRestart = ScreenKit.CardButton(card, "Restart", "RESTART", 920f, UiThemeRole.Neutral, IconKind.Restart);
        screens.GameOverRestart2 = ScreenKit.CardButton(card, "RestartAfterContinue", "RESTART", 920f, UiThemeRole.Neutral, IconKind.Restart);
        screens.GameOverHome = UiFactory.IconButton(card.Root, "Home", IconKind.Home, UiAnchor.TopLeft, new Vector2(28f, -28f), 110f, UiThemeRole.Neutral, UiThemeRole.Text, null);
        failed.SetActive(false);
        screens.GameOverRestart2.SceneObject.SetActive(false);
        layer.SetActive(false);
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        var timer = targets.Timer;
        timer.gameoverpanel = screens.GameOver;
        timer.SelfTimer = screens.TimeUp;
        timer.LFailed = screens.LevelFailed;
        timer.Continue = screens.ContinueWithGem.SceneObject;
        timer.AdButton = screens.AddTimeVideo.SceneObject;
        timer.RemoveT = screens.NoLimitVideo.SceneObject;
        timer.Restart = screens.GameOverRestart.SceneObject;
        timer.Restart2 = screens.GameOverRestart2.SceneObject;
        screens.ContinueWithGem.OnClick.Add(targets.Gems.Sub1);
        screens.GameOverRestart.OnClick.Add(targets.Board.restart);
        screens.GameOverRestart2.OnClick.Add(targets.Board.restart);
        screens.GameOverHome.OnClick.Add(targets.Board.home);
    }

    /// <summary>A round medal half over the card's top edge: "LEVEL" over the bare level number.</summary>
    private static UiText Medal(UiPanel card, UiTheme theme)
    {
        var medal = UiFactory.Image(card.Root, "Medal", null, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, 10f), new Vector2(200f, 200f), UiThemeRole.Accent);
        medal.Shape = ImageShape.Circle;
        UiFactory.Label(medal.SceneObject, "Caption", "LEVEL", 30f, UiTint.Faded(UiThemeRole.TextOnAccent, 0.85f), TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 48f), new Vector2(180f, 40f));
        return UiFactory.Label(medal.SceneObject, "LevelNumber", "1", 84f, UiThemeRole.TextOnAccent, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -14f), new Vector2(190f, 100f));
    }

    /// <summary>An element over the whole card, holding one variant's title and words.</summary>
    private static SceneObject Group(UiPanel card, string name) =>
        UiFactory.Element(card.Root, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
}
