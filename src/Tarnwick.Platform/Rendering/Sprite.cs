namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A picture cut from a texture: the texture and a rectangle of it in pixels (origin bottom-left), with the
/// number of texture pixels per world unit for sprite renderers. A null texture is a plain white picture.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D? texture, Rect? pixelRect = null, float pixelsPerUnit = 100f, string name = "sprite")
    {
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture?.Width ?? 1, texture?.Height ?? 1);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name;
    }

    public string Name { get; set; }

    public Texture2D? Texture { get; }

    public Rect PixelRect { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The rectangle in texture coordinates (0..1).</summary>
    public Rect UvRect => Texture is null
        ? new Rect(0, 0, 1, 1)
        : new Rect(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height, PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    /// <summary>Size in world units at <see cref="PixelsPerUnit"/>.</summary>
    public System.Numerics.Vector2 WorldSize => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);
}
