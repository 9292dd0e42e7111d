using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Paints a square picture from signed-distance shapes in icon space (-1..1 each way, y up, the centre of
/// the picture at 0, 0). Each shape is laid over what is already there with edges smoothed over one pixel.
/// Colour is straight (not premultiplied) alpha, and pixels not yet covered keep the colour of the first
/// layer at zero alpha, so bilinear filtering never darkens an edge: white shapes stay white to their last
/// half-covered pixel and tint cleanly through an image's colour.
/// </summary>
public sealed class IconPainter
{
    private const int LargeBlock = 16;
    private const int SmallBlock = 4;

    // Head room on the block test for the few shapes whose distance is only close to exact (ellipses).
    private const float BlockMargin = 1.3f;

    private readonly Texture2D texture;
    private Color[] pixels;
    private readonly float pixelSize;
    private bool painted;

    public IconPainter(int size, string name = "icon")
    {
        if (size < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "An icon needs at least 2 x 2 pixels.");
        }

        Size = size;
        texture = new Texture2D(size, size, name)
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = TextureFilterMode.Bilinear,
        };
        pixels = texture.Pixels;
        pixelSize = 2f / size;
        Array.Fill(pixels, new Color(1f, 1f, 1f, 0f));
    }

    public int Size { get; }

    /// <summary>
    /// Lays <paramref name="shape"/> over the picture in <paramref name="color"/> (its alpha scales the cover).
    /// The edge is smoothed over one pixel, or over <paramref name="blur"/> icon units when that is wider
    /// (soft shadows and glows).
    /// </summary>
    public void Fill(Func<Vector2, float> shape, Color color, float blur = 0f)
    {
        pixels = texture.Pixels;
        if (!painted)
        {
            // Uncovered pixels take the first layer's colour, so edges filter towards it and not towards black.
            Array.Fill(pixels, color with { A = 0f });
            painted = true;
        }

        Paint(shape, MathF.Max(pixelSize, blur), color, erase: false);
    }

    /// <summary>Cuts <paramref name="shape"/> out of everything painted so far (its colour stays for filtering).</summary>
    public void Erase(Func<Vector2, float> shape)
    {
        pixels = texture.Pixels;
        Paint(shape, pixelSize, Color.White, erase: true);
    }

    /// <summary>
    /// The picture as a clamped, bilinear texture, applied and ready to draw, its pixels kept at 8 bits a
    /// channel (<see cref="Texture2D.Compact"/>). Painting after this still changes the texture (call its Apply again).
    /// </summary>
    public Texture2D ToTexture()
    {
        texture.Compact();
        texture.Apply();
        return texture;
    }

    // The picture is walked in blocks of 16 and then 4 pixels: one distance at a block's centre tells whether
    // the whole block lies clearly inside or outside the shape (distances change no faster than the point
    // moves), so only the small blocks an edge crosses are measured pixel by pixel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Func<Vector2, float> shape, float edge, Color color, bool erase)
    {
        for (var by = 0; by < Size; by += LargeBlock)
        {
            for (var bx = 0; bx < Size; bx += LargeBlock)
            {
                var state = Classify(shape, bx, by, LargeBlock, edge);
                if (state > 0)
                {
                    continue;
                }

                if (state < 0)
                {
                    FillBlock(bx, by, LargeBlock, color, erase);
                    continue;
                }

                var endX = Math.Min(bx + LargeBlock, Size);
                var endY = Math.Min(by + LargeBlock, Size);
                for (var sy = by; sy < endY; sy += SmallBlock)
                {
                    for (var sx = bx; sx < endX; sx += SmallBlock)
                    {
                        PaintSmallBlock(shape, sx, sy, edge, color, erase);
                    }
                }
            }
        }
    }

    private void PaintSmallBlock(Func<Vector2, float> shape, int bx, int by, float edge, Color color, bool erase)
    {
        var state = Classify(shape, bx, by, SmallBlock, edge);
        if (state > 0)
        {
            return;
        }

        if (state < 0)
        {
            FillBlock(bx, by, SmallBlock, color, erase);
            return;
        }

        var endX = Math.Min(bx + SmallBlock, Size);
        var endY = Math.Min(by + SmallBlock, Size);
        for (var y = by; y < endY; y++)
        {
            for (var x = bx; x < endX; x++)
            {
                var cover = Cover(shape(PointOf(x, y)), edge);
                if (cover > 0f)
                {
                    Blend((y * Size) + x, cover, color, erase);
                }
            }
        }
    }

    // 1: the block is clear of the shape and its edge; -1: wholly inside; 0: an edge may cross it.
    private int Classify(Func<Vector2, float> shape, int bx, int by, int block, float edge)
    {
        var endX = Math.Min(bx + block, Size);
        var endY = Math.Min(by + block, Size);
        var centre = (PointOf(bx, by) + PointOf(endX - 1, endY - 1)) * 0.5f;
        var reach = ((block * pixelSize * 0.7072f) + (edge * 0.5f) + pixelSize) * BlockMargin;
        var d = shape(centre);
        return float.IsNaN(d) || d > reach ? 1 : d < -reach ? -1 : 0;
    }

    private void FillBlock(int bx, int by, int block, Color color, bool erase)
    {
        var endX = Math.Min(bx + block, Size);
        var endY = Math.Min(by + block, Size);
        for (var y = by; y < endY; y++)
        {
            for (var x = bx; x < endX; x++)
            {
                Blend((y * Size) + x, 1f, color, erase);
            }
        }
    }

    private void Blend(int index, float cover, Color color, bool erase)
    {
        if (cover >= 1f && !erase && color.A >= 1f)
        {
            pixels[index] = color;
            return;
        }

        var below = pixels[index];
        pixels[index] = erase ? below with { A = below.A * (1f - cover) } : Over(color, cover * color.A, below);
    }

    /// <summary>The icon-space point at the centre of pixel (x, y); pixel row 0 is the bottom.</summary>
    private Vector2 PointOf(int x, int y) => new(((x + 0.5f) * pixelSize) - 1f, ((y + 0.5f) * pixelSize) - 1f);

    // Share of a pixel inside the shape: a linear ramp one pixel wide, a smooth step across wider edges.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Cover(float distance, float edge)
    {
        if (float.IsNaN(distance))
        {
            return 0f;
        }

        var t = Math.Clamp(0.5f - (distance / edge), 0f, 1f);
        return edge <= pixelSize ? t : t * t * (3f - (2f * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Over(Color source, float alpha, Color below)
    {
        var outAlpha = alpha + (below.A * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return below;
        }

        var keep = below.A * (1f - alpha);
        return new Color(
            ((source.R * alpha) + (below.R * keep)) / outAlpha,
            ((source.G * alpha) + (below.G * keep)) / outAlpha,
            ((source.B * alpha) + (below.B * keep)) / outAlpha,
            outAlpha);
    }
}
