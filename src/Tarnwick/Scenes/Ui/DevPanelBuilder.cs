using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The developer panel, hidden by default and flipped by F1 (<see cref="DevPanelKey"/>) in a run started as a
/// developer's (<see cref="GameStartOptions.Developer"/>); for players nothing opens it: a card across the top
/// of the window, drawn over every other panel, with the previous and next level, reset progress, ten gems
/// and a close button. It covers no board swipe but takes the taps on itself. Its top edge stays
/// <see cref="TopBelowTop"/> under the layout area's top, below the corner buttons; in a layout area narrower
/// than the reference area (a larger text size) the card spans the area less a margin a side and its four
/// buttons stand in two rows of two, the card growing downward to hold them.
/// </summary>
internal static class DevPanelBuilder
{
    /// <summary>The card's top edge below the layout area's top edge.</summary>
    public const float TopBelowTop = 320f;

    private static readonly Vector2 CardSize = new(1020f, 300f);

    private const float NarrowCardHeight = 420f;

    private static readonly Vector2 ButtonSize = new(228f, 120f);

    // Across from the card's middle to a button's middle when the buttons stand in two columns, and down from
    // its middle to each row's middle.
    private const float NarrowColumn = 124f;

    private static readonly float[] NarrowRows = [40f, -100f];

    public static DevPanelScreen Build(SceneObject canvas)
    {
        var theme = UiThemeSource.Of(canvas);
        var card = UiFactory.Panel(canvas, "DevPanel", UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -TopBelowTop - (CardSize.Y * 0.5f)), CardSize, UiThemeRole.PanelFill, theme.RadiusMedium);
        card.Fill.RaycastTarget = true;

        // The margin keeps the card at its made width in the reference area (1080 units across).
        ScreenKit.Across(card.Rect, (Canvas.ReferenceWidth - CardSize.X) * 0.5f, CardSize.X);
        var narrow = card.Root.AddComponent<NarrowLayout>();
        narrow.narrowerThan = Canvas.ReferenceWidth - 0.5f;
        narrow.Add(card.Rect, new UiAnchor(card.Rect.AnchorMin, card.Rect.AnchorMax, card.Rect.Pivot), new Vector2(0f, -TopBelowTop - (NarrowCardHeight * 0.5f)), new Vector2(card.Rect.SizeDelta.X, NarrowCardHeight), card.Rect.MaxSize);
        var title = UiFactory.Label(card.Root, "Title", "DEVELOPER  (F1)", theme.CaptionSize, UiThemeRole.TextMuted, TextAlignment.MiddleLeft, UiAnchor.TopLeft, new Vector2(40f, -20f), new Vector2(600f, 70f));
        narrow.Add(title.Rect!, UiAnchor.TopLeft, new Vector2(40f, -20f), new Vector2(400f, 70f));
        var devClose = UiFactory.IconButton(card.Root, "Close", IconKind.Close, UiAnchor.TopRight, new Vector2(-20f, -14f), 84f, UiThemeRole.Neutral, UiThemeRole.Text, null);
        var devPrevious = Button(card, narrow, "Previous", "PREV", IconKind.ArrowLeft, -372f, 0);
        var devNext = Button(card, narrow, "Next", "NEXT", IconKind.ArrowRight, -124f, 1);
        var devReset = Button(card, narrow, "Reset", "RESET", IconKind.Restart, 124f, 2);
        var devGems = Button(card, narrow, "GiveGems", "+10", IconKind.Gem, 372f, 3);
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

    /// <summary>Button <paramref name="slot"/> of the row (left to right), <paramref name="x"/> across from the card's middle; in a narrow card, in two rows of two.</summary>
    private static UiButton Button(UiPanel card, NarrowLayout narrow, string name, string caption, IconKind icon, float x, int slot)
    {
        var button = UiFactory.TextButton(card.Root, name, caption, UiAnchor.Center, new Vector2(x, -40f), ButtonSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, icon, 38f);
        narrow.Add(button.SceneObject.GetComponent<UiRect>()!, UiAnchor.Center, new Vector2(slot % 2 == 0 ? -NarrowColumn : NarrowColumn, NarrowRows[slot / 2]), ButtonSize);
        return button;
    }
}
