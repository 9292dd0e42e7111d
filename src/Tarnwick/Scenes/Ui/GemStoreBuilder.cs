using System.Numerics;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The gem store, which is also the menu's shop (one panel: the wallet's store panel and the menu's shop
/// panel are the same object, and its close button closes both). There is nothing to buy on the desktop and
/// nothing here asks for money: the store grants gems through a short rewarded video and points to the daily
/// gift, and says so. Over a scrim: the balance, the two offers, the note and close buttons.
/// </summary>
internal static class GemStoreBuilder
{

    private static readonly Vector2 CardSize = new(900f, 1110f);

    public static GemStoreScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "GemStorePanel");
        var store = CoveringPanel.Mark(layer, covers);
        var card = ScreenKit.Dialog(layer, CardSize);
        ScreenKit.Title(card, "Title", TextKeys.FreeGems, 110f);
        var storeClose = ScreenKit.CloseButton(card);
        var storeGemsText = Balance(card, theme);

        var daily = GameConfig.Of(canvas.Scene.Engine).DailyReward;
        var storeVideo = Offer(card, "VideoOffer", IconKind.Gem, UiThemeRole.Gem, TextKeys.ThreeGems, TextKeys.ForAShortVideo, TextKeys.Watch, IconKind.Video, UiThemeRole.Positive, 410f, out _);
        var storeDaily = Offer(card, "DailyOffer", IconKind.Gift, UiThemeRole.Highlight, TextKeys.DailyGift, null, TextKeys.Open, null, UiThemeRole.Accent, 660f, out var dailyWords);
        RewardsSceneBuilder.ShowOffer(dailyWords, daily);
        ScreenKit.Body(card, "Note", TextKeys.NoPurchases, 850f);
        var storeCloseWide = ScreenKit.CardButton(card, "CloseButton", TextKeys.Close, 990f, UiThemeRole.Neutral);
        layer.SetActive(false);

        return new GemStoreScreen
        {
            Layer = store,
            StoreGemsText = storeGemsText,
            StoreVideo = storeVideo,
            StoreDaily = storeDaily,
            StoreClose = storeClose,
            StoreCloseWide = storeCloseWide,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        foreach (var button in new[] { screens.Store.StoreClose, screens.Store.StoreCloseWide })
        {
            button.OnClick.Add(targets.Gems.closestore);
            button.OnClick.Add(targets.Menu.closeshop);
        }

        screens.Store.Layer.AddComponent<GemCountLabel>().label = screens.Store.StoreGemsText;
    }

    /// <summary>"YOU HAVE" and the gem count in a pill under the title; returns the count text.</summary>
    private static UiText Balance(UiPanel card, UiTheme theme)
    {
        var pill = UiFactory.Panel(card.Root, "Balance", UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -215f), new Vector2(420f, 90f), UiThemeRole.Neutral, 45f, shadow: false);
        ScreenKit.Localized(UiFactory.Label(pill.Root, "Caption", ScreenKit.TextOf(pill.Root, TextKeys.YouHave), theme.CaptionSize, UiThemeRole.TextMuted, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(34f, 0f), new Vector2(200f, 90f)), TextKeys.YouHave);
        UiFactory.Icon(pill.Root, "Gem", IconKind.Gem, UiAnchor.MiddleLeft, new Vector2(232f, 0f), 66f, UiThemeRole.Gem);
        return UiFactory.Label(pill.Root, "Count", "0", theme.BodySize, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(310f, 0f), new Vector2(100f, 90f));
    }

    /// <summary>One offer: an icon, a name and a line of words (none: set by the caller), and its button on the right; the texts by their keys.</summary>
    private static UiButton Offer(UiPanel card, string name, IconKind icon, UiThemeRole iconTint, string heading, string? words, string action, IconKind? actionIcon, UiThemeRole actionFill, float top, out UiText wordsText)
    {
        var theme = UiThemeSource.Of(card.Root);
        var row = UiFactory.Panel(card.Root, name, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), new Vector2(800f, 220f), UiThemeRole.Neutral, theme.RadiusMedium, shadow: false);
        UiFactory.Icon(row.Root, "Icon", icon, UiAnchor.MiddleLeft, new Vector2(30f, 0f), 130f, iconTint);
        ScreenKit.Localized(UiFactory.Label(row.Root, "Heading", ScreenKit.TextOf(row.Root, heading), theme.HeadingSize - 12f, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(185f, 34f), new Vector2(360f, 80f)), heading);
        var text = UiFactory.Label(row.Root, "Words", string.Empty, theme.CaptionSize - 6f, UiThemeRole.TextMuted, TextAlignment.UpperLeft, UiAnchor.MiddleLeft, new Vector2(185f, -40f), new Vector2(330f, 70f));
        text.WordWrap = true;
        wordsText = text;
        if (words is not null)
        {
            ScreenKit.Localized(text, words);
        }

        return LocalizedText.Caption(UiFactory.TextButton(row.Root, "Action", ScreenKit.TextOf(row.Root, action), UiAnchor.MiddleRight, new Vector2(-24f, 0f), new Vector2(250f, 110f), actionFill, UiThemeRole.TextOnAccent, null, actionIcon, 40f), action);
    }
}
