namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A texture written in code, pixel by pixel. Pixel (0, 0) is the bottom-left, rows go up, and texture
/// coordinate (0, 0) samples it. Writes are kept in memory until <see cref="Apply"/>, which raises
/// <see cref="Version"/> so the renderer uploads the pixels again. Changing the wrap or filter mode takes
/// effect at once.
/// <para>
/// The pixels are float colours while they are being painted (16 bytes each). A texture that is finished can be
/// <see cref="Compact"/>ed to 8 bits a channel, the form the renderer uploads anyway (a quarter of the
/// memory, and what is drawn stays exactly the same); reading or writing it after that still works.
/// </para>
/// </summary>
public sealed class Texture2D
{
    private Color[]? pixels;
    private byte[]? rgba;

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

    // A compact texture over bytes already made (see FromRgba8).
    private Texture2D(int width, int height, byte[] rgba, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        this.rgba = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Raised by <see cref="Apply"/>; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>True while the pixels are kept at 8 bits a channel (see <see cref="Compact"/>).</summary>
    public bool IsCompact => pixels is null;

    /// <summary>
    /// The pixels, row by row from the bottom row: index y × Width + x. Writable; call Apply after. On a compact
    /// texture this makes the float colours again (from the 8-bit ones) and the texture stays in that form.
    /// </summary>
    public Color[] Pixels
    {
        get
        {
            if (pixels is null)
            {
                var bytes = rgba!;
                var colors = new Color[Width * Height];
                for (var i = 0; i < colors.Length; i++)
                {
                    colors[i] = Color.FromRgb(bytes[i * 4], bytes[(i * 4) + 1], bytes[(i * 4) + 2], bytes[(i * 4) + 3]);
                }

                pixels = colors;
                rgba = null;
            }

            return pixels;
        }
    }

    /// <summary>
    /// A texture kept at 8 bits a channel from the start (as <see cref="Compact"/> leaves one) over
    /// <paramref name="rgba"/>: 4 bytes a pixel in <see cref="Pixels"/> order, held (not copied). For pictures
    /// painted straight into bytes, with no float colours made on the way.
    /// </summary>
    public static Texture2D FromRgba8(int width, int height, byte[] rgba, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 x 1, not {width} x {height}.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        return new Texture2D(width, height, rgba, name);
    }

    /// <summary>
    /// Keeps the pixels at 8 bits a channel from now on (<see cref="Color.ToByte"/> of each channel), for a
    /// texture whose painting is done. Nothing changes in what is drawn; nothing happens when it is compact already.
    /// </summary>
    public void Compact()
    {
        if (pixels is null)
        {
            return;
        }

        var bytes = new byte[pixels.Length * 4];
        CopyRgba8To(bytes);
        rgba = bytes;
        pixels = null;
    }

    /// <summary>
    /// Writes the pixels as 8-bit RGBA (4 bytes each, in <see cref="Pixels"/> order) into <paramref name="into"/>,
    /// which must hold Width × Height × 4 bytes. Either form is read as it is: a compact texture is not expanded.
    /// </summary>
    public void CopyRgba8To(Span<byte> into)
    {
        var count = Width * Height * 4;
        if (into.Length < count)
        {
            throw new ArgumentException($"Texture '{Name}' needs {count} bytes, not {into.Length}.", nameof(into));
        }

        if (pixels is null)
        {
            rgba.AsSpan().CopyTo(into);
            return;
        }

        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            into[i * 4] = Color.ToByte(c.R);
            into[(i * 4) + 1] = Color.ToByte(c.G);
            into[(i * 4) + 2] = Color.ToByte(c.B);
            into[(i * 4) + 3] = Color.ToByte(c.A);
        }
    }

    /// <summary>Writes one pixel; outside the texture nothing happens (as a paint brush off the canvas).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var index = (y * Width) + x;
        if (pixels is not null)
        {
            pixels[index] = color;
            return;
        }

        var at = index * 4;
        rgba![at] = Color.ToByte(color.R);
        rgba[at + 1] = Color.ToByte(color.G);
        rgba[at + 2] = Color.ToByte(color.B);
        rgba[at + 3] = Color.ToByte(color.A);
    }

    /// <summary>Reads one pixel; coordinates outside are clamped to the edge. A compact texture gives its 8-bit colour.</summary>
    public Color GetPixel(int x, int y)
    {
        var index = (Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1);
        if (pixels is not null)
        {
            return pixels[index];
        }

        var at = index * 4;
        return Color.FromRgb(rgba![at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
    }

    /// <summary>Writes all pixels, bottom row first; the span must hold Width × Height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Texture '{Name}' holds {Width * Height} pixels, not {colors.Length}.", nameof(colors));
        }

        if (pixels is not null)
        {
            colors.CopyTo(pixels);
            return;
        }

        for (var i = 0; i < colors.Length; i++)
        {
            SetPixel(i % Width, i / Width, colors[i]);
        }
    }

    /// <summary>Makes the written pixels visible: the renderer uploads them before the next frame is drawn.</summary>
    public void Apply() => Version++;
}
