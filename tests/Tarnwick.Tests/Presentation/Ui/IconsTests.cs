/*
 * Checks the generated pictures of the user interface pixel by pixel: the icons, the cube,
 * confetti and glow shapes, and the soft panel shadows. Icon tests read the texture directly or
 * through AlphaAt and ColorAt, which turn a point in a -1 to 1 square, with y upward, into a
 * pixel. The shadow theory computes the expected alpha itself and compares it with the texture as
 * bytes. Several checks rely on repeated requests returning the same sprite object.
 */
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Ui;
using Xunit;

namespace Tarnwick.Tests.Presentation.Ui;

public class IconsTests
{
    /// <summary>
    /// Takes the kinds from the enum itself, so a newly added IconKind is tested without editing a
    /// list here.
    /// </summary>
    public static TheoryData<IconKind> Kinds()
    {
        var data = new TheoryData<IconKind>();
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryIconIsASquareOfCleanWhiteOnClearWithAClearBorder(IconKind kind)
    {
        var texture = Icons.Texture(kind);

        Assert.Equal(Icons.Size, texture.Width);
        Assert.Equal(Icons.Size, texture.Height);
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        var opaque = 0;
        // Gem and Hand are excused from the pure white check only; the border, coverage and finite
        // value checks still apply to them.
        var multiTone = kind is IconKind.Gem or IconKind.Hand;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                Assert.True(float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A), $"{kind} ({x}, {y}) is {c}");
                Assert.InRange(c.A, 0f, 1f);
                // The outer two pixels on each side must stay clear: with a width of 128 these are
                // columns 0, 1, 126 and 127.
                if (x < 2 || y < 2 || x >= texture.Width - 2 || y >= texture.Height - 2)
                {
                    Assert.True(c.A < 0.01f, $"{kind} touches its border at ({x}, {y}): {c}");
                }

                // One-colour icons are white in every pixel, edges included, so a tint gives exactly the tint.
                if (!multiTone)
                {
                    Assert.True(c.R == 1f && c.G == 1f && c.B == 1f, $"{kind} ({x}, {y}) is {c}");
                }

                if (c.A >= 0.999f)
                {
                    opaque++;
                }
            }
        }

        // The bounds catch an icon that came out nearly empty or as a filled block.
        // Half-transparent edge pixels are not counted as opaque.
        var share = opaque / (float)(texture.Width * texture.Height);
        Assert.InRange(share, 0.05f, 0.75f);
        // Sprites must be shared per kind; the toggle test in UiFactoryTests compares by reference
        // and depends on it.
        Assert.Same(Icons.Get(kind), Icons.Get(kind));
    }

    /// <summary>
    /// Each row names a point on the icon and whether it is painted. The arrow rows pair a point on
    /// the head with its mirror image or a point towards the tail, so an arrow turned the wrong way
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(IconKind.Settings, 0f, 0f, false)]
    [InlineData(IconKind.Settings, 0.45f, 0f, true)]
    [InlineData(IconKind.Settings, 0.66f, 0.66f, false)]
    [InlineData(IconKind.Clock, 0f, 0f, true)]
    [InlineData(IconKind.Clock, -0.35f, -0.35f, false)]
    [InlineData(IconKind.Clock, 0f, -0.7f, true)]
    [InlineData(IconKind.Home, 0f, -0.75f, false)]
    [InlineData(IconKind.Home, 0.35f, -0.2f, true)]
    [InlineData(IconKind.Home, 0f, 0.6f, true)]
    [InlineData(IconKind.Play, 0f, 0f, true)]
    [InlineData(IconKind.Play, -0.6f, 0f, false)]
    [InlineData(IconKind.Close, 0f, 0f, true)]
    [InlineData(IconKind.Close, 0f, 0.5f, false)]
    [InlineData(IconKind.Gem, 0f, 0.2f, true)]
    [InlineData(IconKind.Gem, -0.8f, -0.6f, false)]
    [InlineData(IconKind.ArrowRight, 0.2f, 0.35f, true)]
    [InlineData(IconKind.ArrowRight, -0.4f, 0.35f, false)]
    [InlineData(IconKind.ArrowLeft, -0.2f, 0.35f, true)]
    [InlineData(IconKind.ArrowLeft, 0.4f, 0.35f, false)]
    [InlineData(IconKind.ArrowUp, 0.35f, 0.2f, true)]
    [InlineData(IconKind.ArrowUp, 0.35f, -0.4f, false)]
    [InlineData(IconKind.ArrowDown, 0.35f, -0.2f, true)]
    [InlineData(IconKind.ArrowDown, 0.35f, 0.4f, false)]
    [InlineData(IconKind.MusicOff, 0.08f, 0.08f, true)]
    [InlineData(IconKind.Video, -0.2f, 0f, false)]
    public void ShapesCoverWhereTheyShouldAndLeaveTheirHolesClear(IconKind kind, float x, float y, bool covered)
    {
        // The limits of 0.99 and 0.01 leave no room for soft edges, so a sample point has to lie
        // well inside a shape or well inside a hole.
        var alpha = AlphaAt(Icons.Texture(kind), new Vector2(x, y));

        if (covered)
        {
            Assert.True(alpha > 0.99f, $"{kind} at ({x}, {y}) has alpha {alpha}");
        }
        else
        {
            Assert.True(alpha < 0.01f, $"{kind} at ({x}, {y}) has alpha {alpha}");
        }
    }

    [Fact]
    public void ShapeTexturesAreClearAtTheCornersAndSolidInTheMiddle()
    {
        var pictures = new[] { ShapeTextures.Cube.Texture!, ShapeTextures.Confetti.Texture!, ShapeTextures.Glow.Texture! };
        foreach (var texture in pictures)
        {
            // Only two opposite corners are read, and the middle needs an alpha above 0.6 rather
            // than full cover.
            Assert.True(texture.GetPixel(0, 0).A < 0.01f && texture.GetPixel(texture.Width - 1, texture.Height - 1).A < 0.01f, texture.Name);
            Assert.True(AlphaAt(texture, Vector2.Zero) > 0.6f, texture.Name);
        }

        Assert.Equal(ShapeTextures.CubeSize, ShapeTextures.Cube.Texture!.Width);

        // The cube's faces are three shades: the top lighter than the left, the left lighter than the right.
        var cube = ShapeTextures.Cube.Texture!;
        // Red alone serves as the measure of brightness here. The three points must stay inside
        // their faces if the cube's drawing changes.
        var top = ColorAt(cube, new Vector2(0.3f, 0.3f)).R;
        var left = ColorAt(cube, new Vector2(-0.4f, -0.3f)).R;
        var right = ColorAt(cube, new Vector2(0.4f, -0.3f)).R;
        Assert.True(top > left && left > right, $"top {top}, left {left}, right {right}");
    }

    [Fact]
    public void ShadowsCoverTheirPanelAndMarginAndAreSharedBySize()
    {
        var sprite = ShapeTextures.Shadow(new Vector2(800f, 400f), 40f, 30f);
        var texture = sprite.Texture!;
        var margin = ShapeTextures.ShadowMargin(30f);

        // Sizes are matched after rounding: 800.2 x 399.8 becomes 800 x 400 and finds the same
        // sprite, while a width of 400 needs another one.
        Assert.Same(sprite, ShapeTextures.Shadow(new Vector2(800.2f, 399.8f), 40f, 30f));
        Assert.NotSame(sprite, ShapeTextures.Shadow(new Vector2(400f, 400f), 40f, 30f));
        // The texture must cover the panel plus a margin on both sides, and may exceed that by at
        // most two pixels' worth of units, which leaves room for rounding up to whole pixels.
        Assert.InRange(texture.Width * ShapeTextures.ShadowUnitsPerPixel, 800f + (2f * margin), 800f + (2f * margin) + (2f * ShapeTextures.ShadowUnitsPerPixel));
        Assert.Equal(1f, texture.GetPixel(texture.Width / 2, texture.Height / 2).A, 3);
        Assert.True(texture.GetPixel(0, 0).A < 0.01f);
        // The middle of the left edge lies closer to the panel than the corner does, so it is
        // allowed slightly more alpha, but the shadow must still have all but faded there.
        Assert.True(texture.GetPixel(0, texture.Height / 2).A < 0.05f);
    }

    // Wide, tall, square, narrower than its corners, tiny, without a corner, a soft wide blur.
    [Theory]
    [InlineData(803f, 411f, 56f, 30f)]
    [InlineData(171f, 1093f, 56f, 30f)]
    [InlineData(305f, 305f, 40f, 30f)]
    [InlineData(61f, 45f, 56f, 30f)]
    [InlineData(3f, 2f, 10f, 1f)]
    [InlineData(517f, 223f, 0f, 30f)]
    [InlineData(613f, 419f, 36f, 90f)]
    public void ShadowsHoldTheSoftBoxFallOffAtEveryPixel(float width, float height, float radius, float blur)
    {
        var texture = ShapeTextures.Shadow(new Vector2(width, height), radius, blur).Texture!;

        // Every pixel as the fall-off gives it, measured one by one.
        var half = new Vector2(MathF.Max(1, MathF.Round(width)), MathF.Max(1, MathF.Round(height))) * 0.5f;
        var margin = ShapeTextures.ShadowMargin(blur);
        // The covered area is divided by the real pixel count, so a pixel may span slightly
        // different distances in x and y.
        var unitsX = ((half.X + margin) * 2f) / texture.Width;
        var unitsY = ((half.Y + margin) * 2f) / texture.Height;
        // A corner cannot exceed half the shorter side: 61 x 45 with radius 56 gets 22.5, and 3 x
        // 2 with radius 10 gets 1.
        var corner = MathF.Min(MathF.Round(radius), MathF.Min(half.X, half.Y));
        blur = MathF.Round(MathF.Max(1f, blur));
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Samples the pixel's centre, hence the half, and moves the origin to the middle
                // of the panel.
                var p = new Vector2(((x + 0.5f) * unitsX) - half.X - margin, ((y + 0.5f) * unitsY) - half.Y - margin);
                // The distance is negative inside the box. With a blur of 30, t is 1 from 10.5
                // units inside the edge inward, about 0.74 on the edge itself, and 0 from 30 units
                // outside.
                var t = Math.Clamp(1f - ((Sdf.Box(p, Vector2.Zero, half, corner) + (blur * 0.35f)) / (blur * 1.35f)), 0f, 1f);
                // Smoothstep flattens both ends of the ramp, so a t of 0.74 becomes an alpha of
                // about 0.83. Comparing bytes means a difference of a single step fails.
                var expected = Color.ToByte(t * t * (3f - (2f * t)));
                var pixel = texture.GetPixel(x, y);
                if (Color.ToByte(pixel.A) != expected || Color.ToByte(pixel.R) != 255)
                {
                    Assert.Fail($"pixel {x}, {y} of {texture.Width} x {texture.Height}: alpha {Color.ToByte(pixel.A)}, expected {expected}");
                }
            }
        }
    }

    private static float AlphaAt(Texture2D texture, Vector2 iconPoint) => ColorAt(texture, iconPoint).A;

    private static Color ColorAt(Texture2D texture, Vector2 iconPoint)
    {
        // Maps -1 to column 0 and 0 to the middle; on a texture 100 pixels wide, 0.45 gives 72.5,
        // cut to column 72. A coordinate of exactly 1 would land one past the last column, so
        // sample points stay below it.
        var x = (int)((iconPoint.X + 1f) * 0.5f * texture.Width);
        var y = (int)((iconPoint.Y + 1f) * 0.5f * texture.Height);
        return texture.GetPixel(x, y);
    }
}
