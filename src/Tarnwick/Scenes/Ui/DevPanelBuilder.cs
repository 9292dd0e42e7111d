using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The developer panel, hidden by default and flipped by F1 (<see cref="DevPanelKey"/>) in a run started as a
/// developer's (<see cref="GameStartOptions.Developer"/>); for players nothing opens it: a card across the top
/// of the window, drawn over every other panel, with the previous and next level, reset progress, ten gems
/// and a close button. It covers no board swipe but takes the taps on itself.
/// </summary>
internal static class DevPanelBuilder
{
    public static DevPanelScreen Build(SceneObject canvas)
    {
        var theme = UiThemeSource.Of(canvas);
        var card = UiFactory.Panel(canvas, "DevPanel", UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -470f), new Vector2(1020f, 300f), UiThemeRole.PanelFill, theme.RadiusMedium);
        card.Fill.RaycastTarget = true;
        UiFactory.Label(card.Root, "Title", "DEVELOPER  (F1)", theme.CaptionSize, UiThemeRole.TextMuted, TextAlignment.MiddleLeft, UiAnchor.TopLeft, new Vector2(40f, -20f), new Vector2(600f, 70f));
        var devClose = UiFactory.IconButton(card.Root, "Close", IconKind.Close, UiAnchor.TopRight, new Vector2(-20f, -14f), 84f, UiThemeRole.Neutral, UiThemeRole.Text, null);
        var devPrevious = Button(card, "Previous", "PREV", IconKind.ArrowLeft, -372f);
        var devNext = Button(card, "Next", "NEXT", IconKind.ArrowRight, -124f);
        var devReset = Button(card, "Reset", "RESET", IconKind.Restart, 124f);
        var devGems = Button(card, "GiveGems", "+10", IconKind.Gem, 372f);
        var dev = card.Root;
        card.Root.SetActive(false);

        return new DevPanelScreen
        {
            Layer = dev,
            DevPrevious = devPrevious,
            DevNext = devNext,
            DevReset = devReset,
            DevGems = devGems,
            DevClose = devClose,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        screens.Dev.DevPrevious.OnClick.Add(targets.Ui.PrevLevelButton);
        screens.Dev.DevNext.OnClick.Add(targets.Ui.NextLevelButton);
        screens.Dev.DevReset.OnClick.Add(targets.Ui.ResetProgressButton);
        screens.Dev.DevGems.OnClick.Add(targets.Gems.Add10);
        screens.Dev.DevClose.OnClick.Add(targets.Ui.HideDevButtons);
        if (screens.Canvas.Scene.Engine.Services.TryGet<GameStartOptions>()?.Developer == true)
        {
            screens.Canvas.AddComponent<DevPanelKey>().devPanel = screens.Dev.Layer;
        }
    }

    private static UiButton Button(UiPanel card, string name, string caption, IconKind icon, float x) =>
        UiFactory.TextButton(card.Root, name, caption, UiAnchor.Center, new Vector2(x, -40f), new Vector2(228f, 120f), UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, icon, 38f);
}
