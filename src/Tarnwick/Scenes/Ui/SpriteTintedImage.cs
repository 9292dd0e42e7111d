using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Draws a sprite renderer's picture in the interface: the image takes the renderer's colour whenever it
/// changes, so whatever tints the renderer (the level-complete cube pictures take the colour preset's darker
/// interface tint) tints the image. The renderer itself is kept out of the world drawing.
/// </summary>
public sealed class SpriteTintedImage : Component
{
    /// <summary>The renderer whose colour is followed.</summary>
    public SpriteRenderer? source;

    /// <summary>The image drawn in the interface.</summary>
    public UiImage? image;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (source is not null && image is not null && image.Color != source.Color)
        {
            image.Color = source.Color;
        }
    }
}
