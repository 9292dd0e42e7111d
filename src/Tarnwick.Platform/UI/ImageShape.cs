namespace Tarnwick.Platform.UI;

/// <summary>The outline an image is drawn in.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="UiImage.CornerRadius"/>.</summary>
    RoundedRect,

    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,
}
