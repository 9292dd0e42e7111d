namespace Tarnwick.Platform.Rendering;

/// <summary>How a texture is sampled between pixel centres.</summary>
public enum TextureFilterMode
{
    /// <summary>The nearest pixel: hard blocks when magnified.</summary>
    Point = 0,

    /// <summary>A blend of the four nearest pixels.</summary>
    Bilinear = 1,
}
