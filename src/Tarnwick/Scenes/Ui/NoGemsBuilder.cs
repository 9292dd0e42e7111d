using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The no-gems notice: a pill in the bottom band, above the buttons, shown for a second after an attempt
/// the player cannot pay for. It takes no pointer hits. Where the in-game band's bottom rows close up and
/// stack (a larger text size), the pill stands clear above them. It never hides what it is about: while a
/// swipe or merge hint shows, it stands between those rows and the hint's lowest point (its hand) where they
/// leave the room, else above the hint; over a card (the time-up card's continue for a gem) it stands above
/// or under the card where the area has the room, else in the card between its buttons, over its words.
/// </summary>
internal static class NoGemsBuilder
{
    // The pill's middle above the bottom edge, as designed.
    private const float Above = 330f;

    /// <summary>Builds the notice, hidden, and gives back its object.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var theme = UiThemeSource.Of(canvas);
        var size = new Vector2(720f, 120f);
        var pill = UiFactory.Panel(canvas, "NoGemsNotice", UiAnchor.Centred(0.5f, 0f), new Vector2(0f, Above), size, UiThemeRole.Negative, size.Y * 0.5f);
        float icon = 84f;
        float gap = 18f;
        float width = icon + gap + GameTexts.Of(canvas.Scene.Engine).WidestEstimate(TextKeys.NotEnoughGems, theme.BodySize);
        // The gem and the text as a group centred in the pill, as wide as the longest language's text needs or the pill less its round ends.
        var content = UiFactory.Element(pill.Root, "Content", UiAnchor.Center, Vector2.Zero, new Vector2(width, size.Y));
        ScreenKit.Across(content, size.Y * 0.125f, width);
        var group = content.SceneObject;
        UiFactory.Icon(group, "Gem", IconKind.Gem, UiAnchor.MiddleLeft, Vector2.Zero, icon, UiThemeRole.TextOnAccent);
        ScreenKit.Localized(UiFactory.Label(group, "Text", ScreenKit.TextOf(group, TextKeys.NotEnoughGems), theme.BodySize, UiThemeRole.TextOnAccent, TextAlignment.MiddleLeft, UiAnchor.Stretch, new Vector2((icon + gap) * 0.5f, 0f), new Vector2(-icon - gap, 0f)), TextKeys.NotEnoughGems);
        ScreenKit.Across(pill.Rect, ScreenKit.CardMargin, size.X);
        var place = pill.Root.AddComponent<AreaLayout>();
        var engine = canvas.Scene.Engine;
        var layers = canvas.Transform;
        place.variant = () => Variant(engine, layers, pill.Root);
        place.arrange = area => pill.Rect.AnchoredPosition = new Vector2(0f, Centre(area, engine, layers, pill.Root, size.Y));
        pill.Root.SetActive(false);
        return pill.Root;
    }

    /// <summary>The pill's middle above the area's bottom edge, clear of what the notice is about (see the type summary).</summary>
    private static float Centre(Rect area, Engine engine, Transform layers, SceneObject notice, float height)
    {
        float half = height * 0.5f;
        if (ShownCard(layers, notice) is { } card)
        {
            return OverCard(area, card, height);
        }

        float hudFloor = MenuLayout.HudFloor(engine);
        float band = GameHudBuilder.BottomBandHeight(area, hudFloor);
        float centre = MathF.Max(Above, band + MenuLayout.Gap + half);
        var hint = ShownHint(layers);
        if (hint == HintKind.None)
        {
            return centre;
        }

        // Between the bottom band and the hint where they leave the room, else above the hint (over the board).
        float menuFloor = MenuLayout.MenuFloor(engine);
        float hintBottom = TutorialBuilder.Bottom(area, menuFloor, hudFloor, MenuLayout.InPlay(), hint);
        if (centre + half + MenuLayout.Gap <= hintBottom)
        {
            return centre;
        }

        return hintBottom - band >= height + (2f * MenuLayout.Gap)
            ? (band + hintBottom) * 0.5f
            : TutorialBuilder.Top(area, menuFloor, hudFloor, MenuLayout.InPlay(), hint) + MenuLayout.Gap + half;
    }

    /// <summary>
    /// The pill's middle over a shown card: above the card and what stands out of it (a medal over its top edge)
    /// where the area has the room, else under it, else in the card in the highest gap between its buttons and
    /// pictures that holds the pill, right over the button under that gap (so it covers the words just above
    /// the button, such as the card's question, and leaves the title over them as whole as it can).
    /// </summary>
    private static float OverCard(Rect area, Transform card, float height)
    {
        float half = height * 0.5f;
        float lowest = MenuLayout.Gap + half;
        float highest = area.Height - MenuLayout.Gap - half;
        var reach = Box(card);
        for (int i = 0; i < card.ChildCount; i++)
        {
            if (card.GetChild(i).SceneObject.ActiveSelf)
            {
                var child = Box(card.GetChild(i));
                reach = Rect.FromCorners(Vector2.Min(reach.Min, child.Min), Vector2.Max(reach.Max, child.Max));
            }
        }

        if (reach.Max.Y + MenuLayout.Gap + half <= highest)
        {
            return reach.Max.Y + MenuLayout.Gap + half;
        }

        if (reach.Min.Y - MenuLayout.Gap - half >= lowest)
        {
            return reach.Min.Y - MenuLayout.Gap - half;
        }

        // What the pill must not cover: the card's buttons and the pictures standing on it (not its words).
        var keep = new List<(float Bottom, float Top)>();
        var buttons = new List<UiButton>();
        card.SceneObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            var box = Box(button.SceneObject.Transform);
            keep.Add((box.Y, box.Y + box.Height));
        }

        var whole = Box(card);
        for (int i = 0; i < card.ChildCount; i++)
        {
            var child = card.GetChild(i);
            var box = Box(child);
            if (child.SceneObject.ActiveSelf && (box.Width < whole.Width || box.Height < whole.Height) && box.Width < whole.Width + 1f)
            {
                keep.Add((box.Y, box.Y + box.Height));
            }
        }

        keep.Sort((a, b) => b.Top.CompareTo(a.Top));
        float ceiling = area.Height;
        foreach (var (bottom, top) in keep)
        {
            if (ceiling - top >= height + (2f * MenuLayout.Gap))
            {
                return MathF.Min(highest, top + MenuLayout.Gap + half);
            }

            ceiling = MathF.Min(ceiling, bottom);
        }

        return ceiling >= height + (2f * MenuLayout.Gap) ? ceiling * 0.5f : highest;
    }

    private static Rect Box(Transform element) => element.SceneObject.GetComponent<UiRect>()?.GetLayoutRect() ?? default;

    /// <summary>The swipe or merge hint that shows now, or none.</summary>
    private static HintKind ShownHint(Transform layers)
    {
        if (layers.Find(TutorialBuilder.TutorialLayerName) is { SceneObject.ActiveSelf: true } tutorial)
        {
            if (tutorial.Find(TutorialBuilder.VerticalHintName) is { SceneObject.ActiveSelf: true })
            {
                return HintKind.Vertical;
            }

            if (tutorial.Find(TutorialBuilder.HorizontalHintName) is { SceneObject.ActiveSelf: true })
            {
                return HintKind.Horizontal;
            }
        }

        return layers.Find(TutorialBuilder.MergeLayerName)?.Find(TutorialBuilder.MergeHintName) is { SceneObject.ActiveInHierarchy: true } ? HintKind.Merge : HintKind.None;
    }

    /// <summary>The card of the topmost screen shown over the board (a layer of the canvas with a shown "Card"), or none.</summary>
    private static Transform? ShownCard(Transform layers, SceneObject notice)
    {
        for (int i = layers.ChildCount - 1; i >= 0; i--)
        {
            var layer = layers.GetChild(i);
            if (layer.SceneObject != notice && layer.SceneObject.ActiveSelf && layer.Find("Card") is { SceneObject.ActiveSelf: true } card)
            {
                return card;
            }
        }

        return null;
    }

    // What the pill's place depends on besides the area, as a number: a card shown (where its top is), a hint, the strip.
    private static int Variant(Engine engine, Transform layers, SceneObject notice) =>
        (MenuLayout.StripShows(engine) ? 1 : 0) + (2 * (int)ShownHint(layers)) + (8 * (ShownCard(layers, notice) is { } card ? 1 + (int)MathF.Round(Box(card).Y + Box(card).Height) : 0));
}
