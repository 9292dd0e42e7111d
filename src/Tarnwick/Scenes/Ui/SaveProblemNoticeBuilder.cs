using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The saving-problem strip: a slim pill at the very bottom of the screen, over the start menu, the in-game
/// bands and the hints but under the screens over them (their scrim dims it), that takes no pointer hits (see <see cref="SaveProblemNotice"/>). Hidden until there is a problem. In a layout area narrower
/// than the strip it spans the area less the cards' margins, and its line breaks in two. While the start menu
/// shows the row of the maker's pages the strip stands over that row; the menus keep their bottom rows clear
/// of it while it shows (<see cref="MenuLayout.Floor"/>).
/// </summary>
internal static class SaveProblemNoticeBuilder
{
    public static void Build(SceneObject canvas)
    {
        var theme = UiThemeSource.Of(canvas);
        var size = new Vector2(1000f, MenuLayout.StripHeight);
        var holder = UiFactory.Element(canvas, "SaveProblem", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
        var pill = UiFactory.Panel(holder, "SaveProblemNotice", UiAnchor.Centred(0.5f, 0f), new Vector2(0f, MenuLayout.StripBottom + (size.Y * 0.5f)), size, UiThemeRole.Negative, size.Y * 0.5f, shadow: false);
        ScreenKit.Across(pill.Rect, ScreenKit.CardMargin, size.X);
        var label = UiFactory.Label(pill.Root, "Text", string.Empty, theme.CaptionSize * 0.8f, UiThemeRole.TextOnAccent, TextAlignment.MiddleCenter, UiAnchor.Stretch, Vector2.Zero, new Vector2(-size.Y, 0f));
        label.WordWrap = true;
        var notice = holder.AddComponent<SaveProblemNotice>();
        notice.strip = pill.Root;
        notice.label = label;
        pill.Root.SetActive(false);

        var engine = canvas.Scene.Engine;
        bool links = StartMenuBuilder.HasLinks(engine);
        var place = holder.AddComponent<AreaLayout>();
        place.variant = () => links && !MenuLayout.InPlay() ? 1 : 0;
        place.arrange = _ => pill.Rect.AnchoredPosition = new Vector2(0f, MenuLayout.StripBelow(links && !MenuLayout.InPlay() ? StartMenuBuilder.LinksTop(engine) : 0f) + (size.Y * 0.5f));
    }
}
