using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Places elements one way in a wide layout area and another way in a narrow one, for what anchors alone
/// cannot reshape (a row whose parts must stack, a card that must grow taller to hold them): each element
/// keeps the place it was built with for a layout area at least <see cref="narrowerThan"/> wide and takes its
/// narrow place (<see cref="Add"/>) in a narrower one (<see cref="Canvas.LayoutRect(Engine)"/>, which follows
/// the window and the text size). Checked when the component is enabled and every frame after, so a text size
/// chosen while the screen is shown takes effect at once; the places are set only when the area's kind changes.
/// </summary>
public sealed class NarrowLayout : Component
{
    /// <summary>Layout-area width, in layout units, below which the narrow places hold; scene data.</summary>
    public float narrowerThan;

    private readonly List<(UiRect Rect, Place Wide, Place Narrow)> places = new();
    private bool? narrow;

    /// <summary>Whether the narrow places hold, as last applied.</summary>
    public bool IsNarrow => narrow == true;

    /// <summary>
    /// Gives <paramref name="rect"/> a narrow place (anchors, pivot, position, size and most size as
    /// <see cref="UiAnchor.Apply"/> and <see cref="UiRect.MaxSize"/> take them); its place now is its wide one.
    /// </summary>
    public void Add(UiRect rect, UiAnchor anchor, Vector2 position, Vector2 size, Vector2 maxSize = default)
    {
        ArgumentNullException.ThrowIfNull(rect);
        places.Add((rect, Place.Of(rect), new Place(anchor, position, size, maxSize)));
        if (narrow == true)
        {
            places[^1].Narrow.ApplyTo(rect);
        }
    }

    /// <summary>Sets every element's place for the current layout area, whether or not its kind changed.</summary>
    public void Apply()
    {
        narrow = null;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool now = Canvas.LayoutRect(Engine).Width < narrowerThan;
        if (narrow == now)
        {
            return;
        }

        narrow = now;
        foreach (var (rect, wide, narrowPlace) in places)
        {
            (now ? narrowPlace : wide).ApplyTo(rect);
        }
    }

    private readonly record struct Place(UiAnchor Anchor, Vector2 Position, Vector2 Size, Vector2 MaxSize)
    {
        public static Place Of(UiRect rect) => new(new UiAnchor(rect.AnchorMin, rect.AnchorMax, rect.Pivot), rect.AnchoredPosition, rect.SizeDelta, rect.MaxSize);

        public void ApplyTo(UiRect rect)
        {
            Anchor.Apply(rect, Position, Size);
            rect.MaxSize = MaxSize;
        }
    }
}
