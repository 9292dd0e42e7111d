using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Paints a vertical two-colour gradient into an interface image: a texture one pixel wide and
/// <see cref="Rows"/> tall, clamped at its edges and filtered bilinearly, so the nine rows stretch into a
/// smooth blend over the whole image. The texture is made when the component is created.
/// </summary>
public sealed class GradientBackground : Component
{
    /// <summary>Rows of the gradient texture; row 0 is the bottom.</summary>
    public const int Rows = 9;

    /// <summary>The image that shows the gradient; scene data.</summary>
    public UiRawImage? backgroundImage;

    /// <summary>Bottom colour; scene data.</summary>
    public Color startColor = Color.White;

    /// <summary>Top colour; scene data.</summary>
    public Color endColor = Color.White;

    /// <summary>When set, the gradient from <see cref="startColor"/> to <see cref="endColor"/> is painted when created.</summary>
    public bool initOnAwake;

    /// <summary>The 1 x 9 gradient texture, made when the component is created.</summary>
    public Texture2D? backgroundTexture;

    /// <summary>
    /// Paints row i (0 at the bottom to 8 at the top) with the blend from <paramref name="color1"/> to
    /// <paramref name="color2"/> at t = i / 8, all four channels, applies the pixels and shows the texture in
    /// <see cref="backgroundImage"/>.
    /// </summary>
    public void SetColor(Color color1, Color color2)
    {
        var texture = backgroundTexture ??= CreateTexture();
        for (int i = 0; i < Rows; i++)
        {
            texture.SetPixel(0, i, Color.Lerp(color1, color2, i / (float)(Rows - 1)));
        }

        texture.Apply();
        if (backgroundImage is not null)
        {
            backgroundImage.Texture = texture;
        }
    }

    protected override void OnCreated()
    {
        backgroundTexture ??= CreateTexture();
        if (initOnAwake)
        {
            SetColor(startColor, endColor);
        }
    }

    private static Texture2D CreateTexture() => new(1, Rows, "Gradient")
    {
        WrapMode = TextureWrapMode.Clamp,
        FilterMode = TextureFilterMode.Bilinear,
    };
}
