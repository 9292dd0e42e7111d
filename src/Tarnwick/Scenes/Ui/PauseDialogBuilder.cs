using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The pause panel over a scrim: "PAUSED", a line that the countdown waits, then RESUME, RESTART and HOME.
/// The <see cref="PausePanel"/> that opens and closes it sits on the canvas (it reads the pause key every
/// frame); the band's pause button opens it.
/// </summary>
internal static class PauseDialogBuilder
{
    /// <summary>Builds the panel on top of what the canvas holds so far and binds its buttons and the band's pause button.</summary>
    public static PauseScreen Build(SceneObject canvas, CoveringPanels? covers, UiButton pauseButton)
    {
        var layer = ScreenKit.Layer(canvas, "PausePanel");
        var paused = CoveringPanel.Mark(layer, covers);
        var card = ScreenKit.Dialog(layer, new Vector2(820f, 1010f));
        ScreenKit.CardIcon(card, "Icon", IconKind.Pause, 140f, 150f, UiThemeRole.Accent);
        CardFlow.Add(card, ScreenKit.Title(card, "Title", TextKeys.Paused, 280f));
        CardFlow.Add(card, ScreenKit.Body(card, "Body", TextKeys.CountdownWaits, 375f));
        var pauseResume = ScreenKit.CardButton(card, "Resume", TextKeys.Resume, 525f, UiThemeRole.Positive, IconKind.Play);
        var pauseRestart = ScreenKit.CardButton(card, "Restart", TextKeys.Restart, 705f, UiThemeRole.Neutral, IconKind.Restart);
        var pauseHome = ScreenKit.CardButton(card, "Home", TextKeys.Home, 885f, UiThemeRole.Neutral, IconKind.Home);
        layer.SetActive(false);

        var pause = canvas.AddComponent<PausePanel>();
        pause.panel = layer;
        pauseResume.OnClick.Add(pause.Resume);
        pauseRestart.OnClick.Add(pause.RestartLevel);
        pauseHome.OnClick.Add(pause.GoHome);
        pauseButton.OnClick.Add(pause.Pause);

        return new PauseScreen
        {
            Layer = paused,
            PauseResume = pauseResume,
            PauseRestart = pauseRestart,
            PauseHome = pauseHome,
            PausePanel = pause,
        };
    }
}
