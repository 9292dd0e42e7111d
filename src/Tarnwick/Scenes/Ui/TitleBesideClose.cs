using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Keeps a card's one-line title clear of the round close button in the card's top-right corner while the
/// layout area is narrow (narrower than <see cref="narrowerThan"/>, as the card's <see cref="NarrowLayout"/>
/// reckons it): the title stands in the room left of the button, as near the card's middle as that room
/// allows, and its letters are made smaller only as much as the current language's title needs to fit that
/// room on one line (by <see cref="UiFactory.TextWidthEstimate"/>, which is never narrower than the font sets
/// it). In a wider area the title is as it was made. Sits on the title; it places the title again only when
/// its text, the card's width or the kind of area changes.
/// </summary>
public sealed class TitleBesideClose : Component
{
    /// <summary>Layout-area width below which the title keeps beside the close button; scene data.</summary>
    public float narrowerThan;

    /// <summary>Room kept from the card's left edge, in layout units; scene data.</summary>
    public float leftRoom;

    /// <summary>Room kept from the card's right edge: the close button, its margin and a gap; scene data.</summary>
    public float rightRoom;

    /// <summary>The title's middle below the card's top edge in a narrow area; scene data.</summary>
    public float narrowTop;

    private UiText? label;
    private Made made;
    private bool captured;
    private (bool Narrow, string Text, float Width)? placed;

    protected override void OnEnabled() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        label ??= SceneObject.GetComponent<UiText>();
        var rect = label?.Rect;
        var card = rect?.SceneObject.Transform.Parent?.SceneObject.GetComponent<UiRect>();
        if (label is null || rect is null || card is null)
        {
            return;
        }

        if (!captured)
        {
            made = new Made(new UiAnchor(rect.AnchorMin, rect.AnchorMax, rect.Pivot), rect.AnchoredPosition, rect.SizeDelta, rect.MaxSize, label.FontSize);
            captured = true;
        }

        bool narrow = Canvas.LayoutRect(Engine).Width < narrowerThan;
        float cardWidth = card.GetLayoutRect().Width;
        var now = (narrow, label.Text, cardWidth);
        if (placed == now)
        {
            return;
        }

        placed = now;
        if (!narrow)
        {
            made.Anchor.Apply(rect, made.Position, made.Size);
            rect.MaxSize = made.MaxSize;
            label.FontSize = made.FontSize;
            return;
        }

        var (x, width, letters) = Fit(UiFactory.TextWidthEstimate(label.Text, made.FontSize), made.FontSize, cardWidth, leftRoom, rightRoom);
        UiAnchor.Centred(0.5f, 1f).Apply(rect, new Vector2(x, -narrowTop), new Vector2(width, made.Size.Y));
        rect.MaxSize = Vector2.Zero;
        label.FontSize = letters;
    }

    /// <summary>
    /// Where a title <paramref name="wide"/> units wide at <paramref name="letters"/> stands on a card
    /// <paramref name="cardWidth"/> wide, between <paramref name="left"/> and <paramref name="right"/> of room
    /// from its edges: its middle across from the card's middle, its width, and its letters (smaller only as
    /// much as the room needs).
    /// </summary>
    public static (float X, float Width, float Letters) Fit(float wide, float letters, float cardWidth, float left, float right)
    {
        float room = MathF.Max(1f, cardWidth - left - right);
        float width = MathF.Min(wide, room);
        float size = wide > room ? letters * room / wide : letters;
        float half = cardWidth * 0.5f;
        float x = Math.Clamp(0f, -half + left + (width * 0.5f), MathF.Max(-half + left + (width * 0.5f), half - right - (width * 0.5f)));
        return (x, width, size);
    }

    private readonly record struct Made(UiAnchor Anchor, Vector2 Position, Vector2 Size, Vector2 MaxSize, float FontSize);
}
