namespace Tarnwick.Platform.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top (clockwise unless set otherwise).</summary>
    Radial360,
}
