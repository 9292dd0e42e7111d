using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Centres a button's icon and caption together as a group, for the caption it shows: laid out when the
/// button is made and again whenever the caption is relabelled (another language), so a longer or shorter
/// caption stays centred with its icon and keeps the room to the button's right edge. A group wider than
/// the button's margins allow starts closer to the left edge (15 % of the height), so a long caption keeps
/// its room. A button whose width follows the layout area (stretched over a card) is laid out again when its
/// width changes; <see cref="size"/> is the width it was made with, used until it has a rectangle.
/// </summary>
public sealed class IconCaptionLayout : Component
{
    private const float MinInsetShare = 0.15f;

    public UiRect? icon;
    public UiText? caption;
    public Vector2 size;
    public float side;
    public float gap;
    public float margin;

    private float arrangedWidth = -1f;

    /// <summary>Places the icon and the caption for the caption's current text.</summary>
    public void Arrange()
    {
        if (icon is null || caption?.Rect is not { } text)
        {
            return;
        }

        // A group wider than the margins allow moves left into the margin, down to a small inset.
        float width = Width();
        var group = side + gap + UiFactory.TextWidthEstimate(caption.Text, caption.FontSize);
        var start = MathF.Max(MathF.Min(margin, size.Y * MinInsetShare), (width - group) * 0.5f);
        icon.AnchoredPosition = new Vector2(start, 0f);
        var textLeft = start + side + gap;
        text.AnchoredPosition = new Vector2(textLeft, 0f);
        text.SizeDelta = new Vector2(MathF.Max(0f, width - textLeft - (margin * 0.5f)), size.Y);
        arrangedWidth = width;
    }

    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        if (Width() != arrangedWidth)
        {
            Arrange();
        }
    }

    private float Width() => SceneObject.GetComponent<UiRect>() is { } rect ? rect.GetLayoutRect().Width : size.X;
}
