using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Pictures for panels and the level-complete screen, drawn in code once per process and shared: soft
/// panel shadows (one per size), a confetti strip, a round glow and a rounded cube seen from a corner in
/// three shades of grey (an image colour tints it). Rounded panels themselves need no texture: the
/// renderer draws a plain image with <see cref="Platform.UI.ImageShape.RoundedRect"/> and its corner radius.
/// </summary>
public static class ShapeTextures
{
    /// <summary>Reference units per shadow texture pixel: the shadow is soft, so a coarse picture filters smooth.</summary>
    public const float ShadowUnitsPerPixel = 4f;

    public const int CubeSize = 256;
    public const int ConfettiSize = 64;
    public const int GlowSize = 128;

    private const float CubeRounding = 0.12f;

    // The cube's corners: the hexagon's six and the near corner in the middle.
    private static readonly Vector2 CubeTop = new(0f, 0.88f);
    private static readonly Vector2 CubeUpperRight = new(0.78f, 0.44f);
    private static readonly Vector2 CubeLowerRight = new(0.78f, -0.44f);
    private static readonly Vector2 CubeBottom = new(0f, -0.88f);
    private static readonly Vector2 CubeLowerLeft = new(-0.78f, -0.44f);
    private static readonly Vector2 CubeUpperLeft = new(-0.78f, 0.44f);
    private static readonly Vector2 CubeCentre = new(0f, 0.02f);

    private static readonly Dictionary<(int Width, int Height, int Radius, int Blur), Sprite> shadows = new();
    private static readonly Lazy<Sprite> cube = new(() => new Sprite(DrawCube(CubeSize), name: "Cube picture"));
    private static readonly Lazy<Sprite> confetti = new(() => new Sprite(DrawConfetti(ConfettiSize), name: "Confetti"));
    private static readonly Lazy<Sprite> glow = new(() => new Sprite(DrawGlow(GlowSize), name: "Glow"));

    /// <summary>A rounded cube seen from above a corner: top face lightest, left face mid, right face darkest.</summary>
    public static Sprite Cube => cube.Value;

    /// <summary>A small rounded strip of paper, white, for confetti particles and images.</summary>
    public static Sprite Confetti => confetti.Value;

    /// <summary>A soft white disc fading to clear at its rim.</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>
    /// A soft shadow for a rounded panel of <paramref name="size"/> (reference units) with corner
    /// <paramref name="radius"/>: the texture covers the panel grown by <paramref name="blur"/> on every side
    /// (see <see cref="ShadowMargin"/>), white with alpha falling off over the blur, to be tinted by the shadow
    /// colour. Shadows of the same rounded measures are shared.
    /// </summary>
    public static Sprite Shadow(Vector2 size, float radius, float blur)
    {
        var key = ((int)MathF.Round(size.X), (int)MathF.Round(size.Y), (int)MathF.Round(radius), (int)MathF.Round(MathF.Max(1f, blur)));
        lock (shadows)
        {
            if (!shadows.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(DrawShadow(key.Item1, key.Item2, key.Item3, key.Item4), name: $"Shadow {key.Item1}x{key.Item2}");
                shadows.Add(key, sprite);
            }

            return sprite;
        }
    }

    /// <summary>How far a shadow picture reaches past its panel on every side, in reference units.</summary>
    public static float ShadowMargin(float blur) => MathF.Max(1f, blur);

    private static Texture2D DrawShadow(int width, int height, int radius, int blur)
    {
        var half = new Vector2(MathF.Max(1, width), MathF.Max(1, height)) * 0.5f;
        var margin = ShadowMargin(blur);
        var pixelsX = Math.Max(2, (int)MathF.Ceiling(((half.X + margin) * 2f) / ShadowUnitsPerPixel));
        var pixelsY = Math.Max(2, (int)MathF.Ceiling(((half.Y + margin) * 2f) / ShadowUnitsPerPixel));
        // Painted straight into the 8-bit form it is kept in: white, the fall-off in alpha.
        var bytes = new byte[pixelsX * pixelsY * 4];
        var pixels = MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());
        var unitsX = ((half.X + margin) * 2f) / pixelsX;
        var unitsY = ((half.Y + margin) * 2f) / pixelsY;
        var corner = MathF.Min(radius, MathF.Min(half.X, half.Y));
        for (var y = 0; y < pixelsY; y++)
        {
            var py = ((y + 0.5f) * unitsY) - half.Y - margin;
            var row = pixels.Slice(y * pixelsX, pixelsX);

            // Each row is walked in from both ends until its value stops changing: where the row is full
            // strength, or where the distance to the panel no longer depends on x (inside the corners' reach, it is
            // the row's own distance to the top or bottom edge). The middle takes that value.
            var left = 0;
            var value = 0u;
            for (; left < pixelsX; left++)
            {
                var done = ShadowPixel(((left + 0.5f) * unitsX) - half.X - margin, py, half, corner, blur, out var alpha);
                row[left] = WhiteWith(alpha);
                if (done)
                {
                    value = row[left];
                    break;
                }
            }

            var right = pixelsX - 1;
            for (; right > left; right--)
            {
                var done = ShadowPixel(((right + 0.5f) * unitsX) - half.X - margin, py, half, corner, blur, out var alpha);
                row[right] = WhiteWith(alpha);
                if (done)
                {
                    break;
                }
            }

            if (right > left + 1)
            {
                row[(left + 1)..right].Fill(value);
            }
        }

        var texture = Texture2D.FromRgba8(pixelsX, pixelsY, bytes, $"Shadow {width}x{height}");
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.FilterMode = TextureFilterMode.Bilinear;
        texture.Apply();
        return texture;
    }

    // One 8-bit RGBA pixel, white at the given alpha, as the four bytes lie in memory.
    private static uint WhiteWith(byte alpha) =>
        BitConverter.IsLittleEndian ? 0x00FFFFFFu | ((uint)alpha << 24) : 0xFFFFFF00u | alpha;

    // One shadow pixel: full strength a little inside the panel's edge, fading out to the margin's end. True when
    // every pixel between this one and the panel's middle line in the same row has the same value: the pixel is at
    // full strength (the distance only falls towards the middle), or its distance is the row's own (|x| is then no
    // nearer the edge than |y|, so the box's distance takes only y).
    private static bool ShadowPixel(float px, float py, Vector2 half, float corner, float blur, out byte alpha)
    {
        var p = new Vector2(px, py);
        var d = Sdf.Box(p, Vector2.Zero, half, corner);
        var t = Math.Clamp(1f - ((d + (blur * 0.35f)) / (blur * 1.35f)), 0f, 1f);
        alpha = Color.ToByte(t * t * (3f - (2f * t)));
        var qx = MathF.Abs(px) - half.X + corner;
        var qy = MathF.Abs(py) - half.Y + corner;
        return t >= 1f || qx <= MathF.Min(qy, 0f);
    }

    private static Texture2D DrawConfetti(int size)
    {
        var painter = new IconPainter(size, "Confetti");
        painter.Fill(ConfettiStrip, Color.White);
        return painter.ToTexture();
    }

    private static Texture2D DrawGlow(int size)
    {
        var painter = new IconPainter(size, "Glow");
        painter.Fill(GlowDisc, Color.White, blur: 1.2f);
        return painter.ToTexture();
    }

    private static Texture2D DrawCube(int size)
    {
        var painter = new IconPainter(size, "Cube picture");
        painter.Fill(CubeSilhouette, Grey(0.74f));
        painter.Fill(p => Sdf.Intersect(CubeSilhouette(p), Sdf.Quad(p, CubeTop, CubeUpperRight, CubeCentre, CubeUpperLeft)), Grey(0.94f));
        painter.Fill(p => Sdf.Intersect(CubeSilhouette(p), Sdf.Quad(p, CubeCentre, CubeUpperRight, CubeLowerRight, CubeBottom)), Grey(0.58f));

        // A soft sheen on the top face and a glint near its far corner.
        painter.Fill(p => Sdf.Ellipse(p, new Vector2(0f, 0.44f), new Vector2(0.36f, 0.18f)), Grey(1f) with { A = 0.7f }, blur: 0.2f);
        painter.Fill(p => Sdf.Segment(p, new Vector2(-0.42f, 0.47f), new Vector2(-0.2f, 0.6f), 0.045f), Color.White);
        return painter.ToTexture();
    }

    // The hexagon drawn smaller, then grown by the rounding: the same outline with round corners.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float CubeSilhouette(Vector2 p)
    {
        const float shrink = 0.84f;
        Span<Vector2> outline = stackalloc Vector2[]
        {
            CubeTop * shrink, CubeUpperRight * shrink, CubeLowerRight * shrink,
            CubeBottom * shrink, CubeLowerLeft * shrink, CubeUpperLeft * shrink,
        };
        return Sdf.Polygon(p, outline) - CubeRounding;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float ConfettiStrip(Vector2 p) => Sdf.Box(p, Vector2.Zero, new Vector2(0.82f, 0.4f), 0.12f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float GlowDisc(Vector2 p) => Sdf.Circle(p, Vector2.Zero, 0.35f);

    private static Color Grey(float level) => new(level, level, level, 1f);
}
