namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A texture written in code, pixel by pixel. Pixel (0, 0) is the bottom-left, rows go up, and texture
/// coordinate (0, 0) samples it. Writes are kept in memory until <see cref="Apply"/>, which raises
/// <see cref="Version"/> so the renderer uploads the pixels again. Changing the wrap or filter mode takes
/// effect at once.
/// </summary>
public sealed class Texture2D
{
    private readonly Color[] pixels;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 x 1, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
        Array.Fill(pixels, Color.White);
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Raised by <see cref="Apply"/>; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom row: index y × Width + x. Writable; call Apply after.</summary>
    public Color[] Pixels => pixels;

    /// <summary>Writes one pixel; outside the texture nothing happens (as a paint brush off the canvas).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[(y * Width) + x] = color;
        }
    }

    /// <summary>Reads one pixel; coordinates outside are clamped to the edge.</summary>
    public Color GetPixel(int x, int y) => pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Writes all pixels, bottom row first; the span must hold Width × Height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' holds {pixels.Length} pixels, not {colors.Length}.", nameof(colors));
        }

        colors.CopyTo(pixels);
    }

    /// <summary>Makes the written pixels visible: the renderer uploads them before the next frame is drawn.</summary>
    public void Apply() => Version++;
}
