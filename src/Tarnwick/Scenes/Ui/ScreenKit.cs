using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The pieces every screen is made of, in the interface kit's theme: full-window layers, dialogs (a scrim that
/// takes every pointer hit, so nothing reaches the board, under a rounded card), titles, body texts and the
/// wide buttons of a card. Measures are reference units (1080 x 1920, y up).
/// </summary>
internal static class ScreenKit
{
    /// <summary>Width of a card's full-width buttons, inside its padding.</summary>
    public const float CardButtonWidth = 640f;

    /// <summary>Height the interface keeps clear at the top and the bottom while a level is played (the board lies between).</summary>
    public const float BandHeight = 330f;

    /// <summary>An empty element over the whole canvas, to show and hide a screen by.</summary>
    public static SceneObject Layer(SceneObject parent, string name) =>
        UiFactory.Element(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;

    /// <summary>Room a card keeps to each side of a layout area narrower than the card (as the start menu's buttons keep).</summary>
    public const float CardMargin = 40f;

    /// <summary>
    /// A dialog on <paramref name="layer"/>: the scrim, then a card of <paramref name="size"/> centred <paramref name="y"/>
    /// above the middle. In a layout area narrower than the card and its margins the card fills the area's
    /// width less <see cref="CardMargin"/> a side; its contents follow its width.
    /// </summary>
    public static UiPanel Dialog(SceneObject layer, Vector2 size, float y = 0f)
    {
        UiFactory.Scrim(layer);
        var card = UiFactory.Panel(layer, "Card", UiAnchor.Center, new Vector2(0f, y), size, UiThemeRole.PanelFill, UiThemeSource.Of(layer).RadiusLarge);
        Across(card.Rect, CardMargin, size.X);
        return card;
    }

    /// <summary>
    /// Stretches <paramref name="rect"/> across its parent's width less <paramref name="margin"/> a side, at most
    /// <paramref name="width"/> wide (its height, its anchors' height and its position stay).
    /// </summary>
    public static void Across(UiRect rect, float margin, float width)
    {
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1f, rect.AnchorMax.Y);
        rect.Pivot = new Vector2(0.5f, rect.Pivot.Y);
        rect.SizeDelta = new Vector2(-2f * margin, rect.SizeDelta.Y);
        rect.MaxSize = new Vector2(width, rect.MaxSize.Y);
    }

    /// <summary>A heading across a card in the text of <paramref name="key"/>, its middle <paramref name="top"/> below the card's top edge.</summary>
    public static UiText Title(UiPanel card, string name, string key, float top, float size = 0f)
    {
        var theme = UiThemeSource.Of(card.Root);
        float letters = size > 0f ? size : theme.HeadingSize;
        return Localized(UiFactory.Label(card.Root, name, TextOf(card.Root, key), letters, UiThemeRole.Text, TextAlignment.MiddleCenter, AcrossTop, new Vector2(0f, -top), new Vector2(-2f * theme.Padding, MathF.Max(size, theme.HeadingSize) * 1.5f)), key);
    }

    /// <summary>A muted body text across a card in the text of <paramref name="key"/> (line breaks start new lines; room for as many as the longest language's text has).</summary>
    public static UiText Body(UiPanel card, string name, string key, float top, float size = 0f)
    {
        var texts = GameTexts.Of(card.Root.Scene.Engine);
        var theme = UiThemeSource.Of(card.Root);
        string text = texts.Get(key);
        float letters = size > 0f ? size : theme.CaptionSize + 4f;
        int lines = texts.MostLines(key);
        return Localized(UiFactory.Label(card.Root, name, text, letters, UiThemeRole.TextMuted, TextAlignment.MiddleCenter, AcrossTop, new Vector2(0f, -top), new Vector2(-2f * theme.Padding, letters * 1.35f * lines)), key);
    }

    /// <summary>
    /// A full-width button of a card captioned with the text of <paramref name="key"/>, its middle <paramref name="top"/>
    /// below the card's top edge: <paramref name="width"/> wide, or the card's width inside its padding on a narrower card.
    /// </summary>
    public static UiButton CardButton(UiPanel card, string name, string key, float top, UiThemeRole fill, IconKind? icon = null, float width = CardButtonWidth)
    {
        var theme = UiThemeSource.Of(card.Root);
        UiThemeRole text = fill == UiThemeRole.Neutral || fill == UiThemeRole.PanelFill ? UiThemeRole.Text : UiThemeRole.TextOnAccent;
        var button = LocalizedText.Caption(UiFactory.TextButton(card.Root, name, TextOf(card.Root, key), UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, theme.ButtonHeight), fill, text, null, icon, theme.BodySize), key);
        Across(button.SceneObject.GetComponent<UiRect>()!, theme.Padding, width);
        return button;
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string TextOf(SceneObject element, string key) => GameTexts.Of(element.Scene.Engine).Get(key);

    /// <summary><paramref name="label"/>, kept in the text of <paramref name="key"/> in every language.</summary>
    public static UiText Localized(UiText label, string key) => LocalizedText.Apply(label, key);

    /// <summary>How far the round close button reaches in from a card's right (and down from its top) edge.</summary>
    public const float CloseCorner = CloseMargin + CloseSize;

    private const float CloseMargin = 28f;

    private const float CloseSize = 110f;

    /// <summary>The round close button in a card's top-right corner.</summary>
    public static UiButton CloseButton(UiPanel card, string name = "Close") =>
        UiFactory.IconButton(card.Root, name, IconKind.Close, UiAnchor.TopRight, new Vector2(-CloseMargin, -CloseMargin), CloseSize, UiThemeRole.Neutral, UiThemeRole.Text, null);

    /// <summary>A round icon on a card, centred <paramref name="top"/> below its top edge.</summary>
    public static UiImage CardIcon(UiPanel card, string name, IconKind icon, float top, float size, UiTint tint) =>
        UiFactory.Icon(card.Root, name, icon, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -top), size, tint);

    // Across the top edge of a card, centred on a point below it.
    private static UiAnchor AcrossTop => new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));

    /// <summary>Hides <paramref name="element"/> and gives it back.</summary>
    public static SceneObject Hidden(SceneObject element)
    {
        element.SetActive(false);
        return element;
    }

    /// <summary>
    /// A gem counter that opens the gem store: a pill with the gem, the count and a plus. Returns the button;
    /// <paramref name="count"/> is the text to keep up to date.
    /// </summary>
    public static UiButton GemCounterButton(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, out UiText count)
    {
        var rect = UiFactory.Element(parent, name, anchor, position, size);
        var root = rect.SceneObject;
        var background = root.AddComponent<UiImage>();
        background.Shape = ImageShape.RoundedRect;
        background.CornerRadius = size.Y * 0.5f;
        UiFactory.Tint(background, UiThemeRole.PanelFill);
        float side = size.Y * 0.78f;
        UiFactory.Icon(root, "Gem", IconKind.Gem, UiAnchor.MiddleLeft, new Vector2(size.Y * 0.14f, 0f), side, UiThemeRole.Gem);
        float plus = size.Y * 0.62f;
        var plusBack = UiFactory.Image(root, "PlusBack", null, UiAnchor.MiddleRight, new Vector2(-size.Y * 0.16f, 0f), new Vector2(plus, plus), UiThemeRole.Accent);
        plusBack.Shape = ImageShape.Circle;
        UiFactory.Icon(plusBack.SceneObject, "Plus", IconKind.Plus, UiAnchor.Center, Vector2.Zero, plus * 0.62f, UiThemeRole.TextOnAccent);
        float left = (size.Y * 0.14f) + side;
        float right = (size.Y * 0.16f) + plus;
        count = UiFactory.Label(root, "Count", "0", size.Y * 0.5f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.Stretch, new Vector2((left - right) * 0.5f, 0f), new Vector2(-left - right, 0f));
        var button = root.AddComponent<UiButton>();
        var theme = UiThemeSource.Of(root);
        button.HighlightedColor = theme.ButtonHovered;
        button.PressedColor = theme.ButtonPressed;
        button.DisabledColor = theme.ButtonDisabled;
        return button;
    }
}
