using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The no-gems notice: a pill in the bottom band, above the buttons, shown for a second after an attempt
/// the player cannot pay for. It takes no pointer hits. Where the in-game band's bottom rows close up and
/// stack (a larger text size), the pill stands clear above them.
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
        place.variant = () => MenuLayout.StripShows(engine) ? 1 : 0;
        place.arrange = area => pill.Rect.AnchoredPosition = new Vector2(0f, MathF.Max(Above, GameHudBuilder.BottomBandHeight(area, MenuLayout.HudFloor(engine)) + MenuLayout.Gap + (size.Y * 0.5f)));
        pill.Root.SetActive(false);
        return pill.Root;
    }
}
