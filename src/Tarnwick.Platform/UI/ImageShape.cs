namespace Tarnwick.Platform.UI;

/// <summary>The outline an image is drawn in.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="UiImage.CornerRadius"/>.</summary>
    RoundedRect,

    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,

    /// <summary>
    /// Only the outline of a rectangle with corners rounded by <see cref="UiImage.CornerRadius"/>, a line
    /// <see cref="UiImage.OutlineWidth"/> wide inside its edge (a radius of half the side draws a ring). Fills do not cut it.
    /// </summary>
    RoundedOutline,
}
