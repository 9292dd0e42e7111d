using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The quit question the back key raises on the bare start menu, over a scrim and above every other panel:
/// "QUIT?", a line that the progress is kept, "QUIT" (ends the game) and "STAY" (closes the question, as the
/// back key does again). Also sets up the back key's panels (<see cref="BackKeyPanels"/>) on the canvas.
/// </summary>
internal static class QuitDialogBuilder
{

    /// <summary>Builds the question on top of the canvas and the back key's panels, topmost first.</summary>
    public static BackKeyPanels Build(SceneObject canvas, InterfaceScreens screens, InterfaceTargets targets, SceneObject? daily)
    {
        var layer = ScreenKit.Layer(canvas, "QuitDialog");
        var card = ScreenKit.Dialog(layer, new Vector2(820f, 830f));
        ScreenKit.CardIcon(card, "Home", IconKind.Home, 140f, 150f, UiThemeRole.Accent);
        CardFlow.Add(card, ScreenKit.Title(card, "Title", TextKeys.QuitQuestion, 280f));
        CardFlow.Add(card, ScreenKit.Body(card, "Body", TextKeys.ProgressSaved, 375f));
        var quit = ScreenKit.CardButton(card, "Quit", TextKeys.Quit, 525f, UiThemeRole.Negative, IconKind.Close);
        var stay = ScreenKit.CardButton(card, "Stay", TextKeys.Stay, 705f, UiThemeRole.Neutral);
        layer.SetActive(false);

        var keys = canvas.AddComponent<BackKeyPanels>();
        keys.quitDialog = CoveringPanel.Mark(layer, screens.Covers);
        keys.settings = screens.Settings.Settings;
        if (daily is not null)
        {
            keys.panels.Add((daily, () => daily.SetActive(false)));
        }

        keys.panels.Add((screens.Dev.Layer, targets.Ui.HideDevButtons));
        keys.panels.Add((screens.NoGems, () => screens.NoGems.SetActive(false)));
        keys.panels.Add((screens.Store.Layer, CloseStore));
        keys.panels.Add((screens.LevelMap.Map.SceneObject, screens.LevelMap.Map.Close));
        keys.panels.Add((screens.Leaderboard.Layer, targets.Menu.backleaderboard));
        keys.panels.Add((screens.RateUs.Layer, targets.Ui.rateusclose));
        keys.panels.Add((screens.Bonus.Layer, targets.Gems.GemsPanelClose));
        keys.panels.Add((screens.Settings.Layer, screens.Settings.Settings.Close));

        var engine = canvas.Scene.Engine;
        quit.OnClick.Add(() => engine.Services.TryGet<IApplication>()?.Quit());
        stay.OnClick.Add(keys.CloseQuestion);
        return keys;

        void CloseStore()
        {
            targets.Gems.closestore();
            targets.Menu.closeshop();
        }
    }
}
