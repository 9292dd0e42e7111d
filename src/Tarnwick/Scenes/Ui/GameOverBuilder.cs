using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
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
    private static readonly Vector2 CardSize = new(860f, 1090f);

    public static GameOverScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "GameOverPanel");
        var gameOver = CoveringPanel.Mark(layer, covers);
        var card = ScreenKit.Dialog(layer, CardSize, -40f);
        var gameOverLevelNumber = Medal(card, theme);

        var timeUp = Group(card, "TimeUp");
        var timeUpCard = card with { Root = timeUp };
        CardFlow.Add(card, ScreenKit.Title(timeUpCard, "Title", TextKeys.TimesUp, 175f));
        CardFlow.Add(card, ScreenKit.Body(timeUpCard, "Body", TextKeys.KeepPlayingThisLevel, 262f));

        var failed = Group(card, "LevelFailed");
        var failedCard = card with { Root = failed };
        CardFlow.Add(card, ScreenKit.Title(failedCard, "Title", TextKeys.LevelFailed, 175f));
        CardFlow.Add(card, ScreenKit.Body(failedCard, "Body", TextKeys.OutOfTimeAgain, 282f));
        ScreenKit.CardIcon(failedCard, "Clock", IconKind.Clock, 490f, 190f, UiTint.Faded(UiThemeRole.Accent, 0.35f));

        var continueWithGem = ScreenKit.CardButton(card, "ContinueWithGem", TextKeys.MoreTimeForGem, 410f, UiThemeRole.Positive, IconKind.Gem);
        var addTimeVideo = ScreenKit.CardButton(card, "AddTimeVideo", TextKeys.MoreTimeForVideo, 580f, UiThemeRole.Accent, IconKind.Video);
        var noLimitVideo = ScreenKit.CardButton(card, "NoLimitVideo", TextKeys.NoTimeLimit, 750f, UiThemeRole.Accent, IconKind.Video);
        var gameOverRestart = ScreenKit.CardButton(card, "Restart", TextKeys.Restart, 920f, UiThemeRole.Neutral, IconKind.Restart);
        var gameOverRestart2 = ScreenKit.CardButton(card, "RestartAfterContinue", TextKeys.Restart, 920f, UiThemeRole.Neutral, IconKind.Restart);
        var gameOverHome = UiFactory.IconButton(card.Root, "Home", IconKind.Home, UiAnchor.TopLeft, new Vector2(28f, -28f), 110f, UiThemeRole.Neutral, UiThemeRole.Text, null);
        failed.SetActive(false);
        gameOverRestart2.SceneObject.SetActive(false);
        layer.SetActive(false);

        return new GameOverScreen
        {
            Layer = gameOver,
            GameOverLevelNumber = gameOverLevelNumber,
            TimeUp = timeUp,
            LevelFailed = failed,
            ContinueWithGem = continueWithGem,
            AddTimeVideo = addTimeVideo,
            NoLimitVideo = noLimitVideo,
            GameOverRestart = gameOverRestart,
            GameOverRestart2 = gameOverRestart2,
            GameOverHome = gameOverHome,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        var timer = targets.Timer;
        timer.gameoverpanel = screens.GameOver.Layer;
        timer.SelfTimer = screens.GameOver.TimeUp;
        timer.LFailed = screens.GameOver.LevelFailed;
        timer.Continue = screens.GameOver.ContinueWithGem.SceneObject;
        timer.AdButton = screens.GameOver.AddTimeVideo.SceneObject;
        timer.RemoveT = screens.GameOver.NoLimitVideo.SceneObject;
        timer.Restart = screens.GameOver.GameOverRestart.SceneObject;
        timer.Restart2 = screens.GameOver.GameOverRestart2.SceneObject;
        screens.GameOver.ContinueWithGem.OnClick.Add(targets.Gems.Sub1);
        screens.GameOver.GameOverRestart.OnClick.Add(targets.Board.restart);
        screens.GameOver.GameOverRestart2.OnClick.Add(targets.Board.restart);
        screens.GameOver.GameOverHome.OnClick.Add(targets.Board.home);
    }

    /// <summary>A round medal half over the card's top edge: "LEVEL" over the bare level number.</summary>
    private static UiText Medal(UiPanel card, UiTheme theme)
    {
        var medal = UiFactory.Image(card.Root, "Medal", null, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, 10f), new Vector2(200f, 200f), UiThemeRole.Accent);
        medal.Shape = ImageShape.Circle;
        ScreenKit.Localized(UiFactory.Label(medal.SceneObject, "Caption", ScreenKit.TextOf(medal.SceneObject, TextKeys.Level), 30f, UiTint.Faded(UiThemeRole.TextOnAccent, 0.85f), TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 48f), new Vector2(180f, 40f)), TextKeys.Level);
        return UiFactory.Label(medal.SceneObject, "LevelNumber", "1", 84f, UiThemeRole.TextOnAccent, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -14f), new Vector2(190f, 100f));
    }

    /// <summary>An element over the whole card, holding one variant's title and words.</summary>
    private static SceneObject Group(UiPanel card, string name) =>
        UiFactory.Element(card.Root, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
}
