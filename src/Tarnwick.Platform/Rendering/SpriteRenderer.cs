using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws a sprite as a flat rectangle in its object's local x-y plane, centred, facing −z (towards a camera
/// looking along +z), sized by the sprite (<see cref="Sprite.WorldSize"/>) times the object's scale, tinted by
/// <see cref="Color"/>. Drawn unlit and blended, after the opaque world. Without a sprite it draws a white
/// 1 × 1 rectangle (a plain coloured card).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in local units; the sprite's world size when not set.</summary>
    public Vector2? Size { get; set; }

    public Vector2 EffectiveSize => Size ?? Sprite?.WorldSize ?? Vector2.One;
}
