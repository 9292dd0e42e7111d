namespace Tarnwick.Platform.UI;

/// <summary>
/// An image in its rectangle: a sprite or texture (any object the renderer understands; none draws a plain
/// shape in <see cref="UiGraphic.Color"/>), tinted by the colour, cut by the fill settings.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>The picture to draw, or null for a plain coloured shape.</summary>
    public object? Sprite { get; set; }

    /// <summary>Share of the image shown, 0..1 (clamped), along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Width of the line of a <see cref="ImageShape.RoundedOutline"/>, in reference units.</summary>
    public float OutlineWidth { get; set; } = 8f;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
