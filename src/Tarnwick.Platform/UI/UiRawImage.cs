namespace Tarnwick.Platform.UI;

/// <summary>A texture drawn as is over its rectangle (a region of it, see <see cref="UvRect"/>), tinted by the colour.</summary>
public sealed class UiRawImage : UiGraphic
{
    /// <summary>The texture to draw (the renderer's texture type), or null for nothing.</summary>
    public object? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
