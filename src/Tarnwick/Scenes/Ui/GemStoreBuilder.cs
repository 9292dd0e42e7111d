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
/// gift, and says so. Over a scrim: the balance, the two offers, the note and close buttons. In a layout area
/// narrower than the card and its margins the card fills the area's width and each offer stacks its parts (the
/// icon beside the name and the words, the button under them), the card growing taller to hold them, and
/// the title keeps beside the close corner (<see cref="TitleBesideClose"/>).
/// </summary>
internal static class GemStoreBuilder
{
    private static readonly Vector2 CardSize = new(900f, 1110f);

    // The card in a narrow layout area: as tall as the smallest layout area (1280) holds with its margins.
    private static readonly Vector2 NarrowCardSize = new(CardSize.X, 1280f - (2f * ScreenKit.CardMargin));

    private const float OfferWidth = 800f;
    private const float NarrowOfferHeight = 310f;

    // Between the close button and the title beside it in a narrow card.
    private const float CloseGap = 12f;

    public static GemStoreScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "GemStorePanel");
        var store = CoveringPanel.Mark(layer, covers);
        var narrow = layer.AddComponent<NarrowLayout>();
        narrow.narrowerThan = CardSize.X + (2f * ScreenKit.CardMargin);
        var card = ScreenKit.Dialog(layer, CardSize);
        var title = ScreenKit.Title(card, "Title", TextKeys.FreeGems, 110f);
        var storeClose = ScreenKit.CloseButton(card);
        var storeGemsText = Balance(card, theme, narrow);

        var daily = GameConfig.Of(canvas.Scene.Engine).DailyReward;
        var storeVideo = Offer(card, narrow, "VideoOffer", IconKind.Gem, UiThemeRole.Gem, TextKeys.ThreeGems, TextKeys.ForAShortVideo, TextKeys.Watch, IconKind.Video, UiThemeRole.Positive, 410f, 420f, out _);
        var storeDaily = Offer(card, narrow, "DailyOffer", IconKind.Gift, UiThemeRole.Highlight, TextKeys.DailyGift, null, TextKeys.Open, null, UiThemeRole.Accent, 660f, 750f, out var dailyWords);
        RewardsSceneBuilder.ShowOffer(dailyWords, daily);
        var note = ScreenKit.Body(card, "Note", TextKeys.NoPurchases, 850f);
        note.WordWrap = true;
        var storeCloseWide = ScreenKit.CardButton(card, "CloseButton", TextKeys.Close, 990f, UiThemeRole.Neutral);

        // Narrow: the offers stack, so the card is taller and what lies under the offers moves down; the title
        // keeps beside the close corner, its letters smaller where a language's title needs it.
        narrow.Add(card.Rect, new UiAnchor(card.Rect.AnchorMin, card.Rect.AnchorMax, card.Rect.Pivot), card.Rect.AnchoredPosition, new Vector2(card.Rect.SizeDelta.X, NarrowCardSize.Y), card.Rect.MaxSize);
        var beside = title.SceneObject.AddComponent<TitleBesideClose>();
        beside.narrowerThan = narrow.narrowerThan;
        beside.leftRoom = theme.Padding;
        beside.rightRoom = ScreenKit.CloseCorner + CloseGap;
        beside.narrowTop = 95f;
        var noteHeight = note.FontSize * 1.35f * 2f;
        narrow.Add(note.Rect!, new UiAnchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f)), new Vector2(0f, -968f), new Vector2(-2f * theme.Padding, noteHeight), note.Rect!.MaxSize);
        AddNarrow(narrow, storeCloseWide.SceneObject.GetComponent<UiRect>()!, -1100f);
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
    private static UiText Balance(UiPanel card, UiTheme theme, NarrowLayout narrow)
    {
        var pill = UiFactory.Panel(card.Root, "Balance", UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -215f), new Vector2(420f, 90f), UiThemeRole.Neutral, 45f, shadow: false);
        AddNarrow(narrow, pill.Rect, -190f);
        ScreenKit.Localized(UiFactory.Label(pill.Root, "Caption", ScreenKit.TextOf(pill.Root, TextKeys.YouHave), theme.CaptionSize, UiThemeRole.TextMuted, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(34f, 0f), new Vector2(200f, 90f)), TextKeys.YouHave);
        UiFactory.Icon(pill.Root, "Gem", IconKind.Gem, UiAnchor.MiddleLeft, new Vector2(232f, 0f), 66f, UiThemeRole.Gem);
        return UiFactory.Label(pill.Root, "Count", "0", theme.BodySize, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(310f, 0f), new Vector2(100f, 90f));
    }

    /// <summary>
    /// One offer: an icon, a name and a line of words (none: set by the caller), and its button on the right;
    /// the texts by their keys. In a narrow area (centred <paramref name="narrowTop"/> below the card's top)
    /// the icon, the name and the words take the upper part of a taller row and the button the lower right.
    /// </summary>
    private static UiButton Offer(UiPanel card, NarrowLayout narrow, string name, IconKind icon, UiThemeRole iconTint, string heading, string? words, string action, IconKind? actionIcon, UiThemeRole actionFill, float top, float narrowTop, out UiText wordsText)
    {
        var theme = UiThemeSource.Of(card.Root);
        var row = UiFactory.Panel(card.Root, name, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), new Vector2(OfferWidth, 220f), UiThemeRole.Neutral, theme.RadiusMedium, shadow: false);
        ScreenKit.Across(row.Rect, (CardSize.X - OfferWidth) * 0.5f, OfferWidth);
        narrow.Add(row.Rect, new UiAnchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f)), new Vector2(0f, -narrowTop), new Vector2(-2f * theme.Padding, NarrowOfferHeight), new Vector2(OfferWidth, 0f));
        var iconImage = UiFactory.Icon(row.Root, "Icon", icon, UiAnchor.MiddleLeft, new Vector2(30f, 0f), 130f, iconTint);
        narrow.Add(iconImage.Rect!, UiAnchor.TopLeft, new Vector2(24f, -30f), new Vector2(110f, 110f));
        var headingText = ScreenKit.Localized(UiFactory.Label(row.Root, "Heading", ScreenKit.TextOf(row.Root, heading), theme.HeadingSize - 12f, UiThemeRole.Text, TextAlignment.MiddleLeft, UiAnchor.MiddleLeft, new Vector2(185f, 34f), new Vector2(360f, 80f)), heading);
        var acrossTop = new UiAnchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        narrow.Add(headingText.Rect!, acrossTop, new Vector2(160f, -25f), new Vector2(-160f - 24f, 80f));
        var text = UiFactory.Label(row.Root, "Words", string.Empty, theme.CaptionSize - 6f, UiThemeRole.TextMuted, TextAlignment.UpperLeft, UiAnchor.MiddleLeft, new Vector2(185f, -40f), new Vector2(330f, 70f));
        text.WordWrap = true;
        narrow.Add(text.Rect!, acrossTop, new Vector2(160f, -105f), new Vector2(-160f - 24f, 75f));
        wordsText = text;
        if (words is not null)
        {
            ScreenKit.Localized(text, words);
        }

        var button = LocalizedText.Caption(UiFactory.TextButton(row.Root, "Action", ScreenKit.TextOf(row.Root, action), UiAnchor.MiddleRight, new Vector2(-24f, 0f), new Vector2(250f, 110f), actionFill, UiThemeRole.TextOnAccent, null, actionIcon, 40f), action);
        narrow.Add(button.SceneObject.GetComponent<UiRect>()!, UiAnchor.BottomRight, new Vector2(-24f, 20f), new Vector2(250f, 110f));
        return button;
    }

    /// <summary>A spanning element of the card, centred <paramref name="y"/> from the card's top in a narrow area, as wide as before.</summary>
    private static void AddNarrow(NarrowLayout narrow, UiRect rect, float y) =>
        narrow.Add(rect, new UiAnchor(new Vector2(rect.AnchorMin.X, 1f), new Vector2(rect.AnchorMax.X, 1f), rect.Pivot), new Vector2(rect.AnchoredPosition.X, y), rect.SizeDelta, rect.MaxSize);
}
