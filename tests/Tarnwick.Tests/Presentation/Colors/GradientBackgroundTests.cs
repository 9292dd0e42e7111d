/*
 * Covers GradientBackground from creation to painting: creation makes the texture, and SetColor
 * fills its nine rows and hands it to the image. With initOnAwake set, creation also paints, using
 * startColor and endColor. The Create helper fills in the fields while the object is inactive and
 * activates it last, so creation sees the final values.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>The 1 x 9 gradient painted into an interface image.</summary>
public sealed class GradientBackgroundTests
{
    /// <summary>
    /// Nine rows have eight steps between them, so row i lies at i / 8 and both end colours appear
    /// unmixed; row 3 is 3 / 8 = 0.375. Eighths are exact in binary, which lets the test compare
    /// without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.125f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.375f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.625f)]
    [InlineData(6, 0.75f)]
    [InlineData(7, 0.875f)]
    [InlineData(8, 1f)]
    public void BlackToWhitePaintsRowIAtIOverEight(int row, float grey)
    {
        using var host = new HeadlessHost();
        var gradient = Create(host, initOnAwake: false);
        var image = gradient.backgroundImage!;

        gradient.SetColor(Color.Black, Color.White);

        var texture = gradient.backgroundTexture!;
        Assert.Same(texture, image.Texture);
        Assert.Equal(new Color(grey, grey, grey, 1f), texture.GetPixel(0, row));
    }

    [Fact]
    public void TextureIsOneByNineClampedAndBilinearAndAppliedOnEachPaint()
    {
        using var host = new HeadlessHost();
        var gradient = Create(host, initOnAwake: false);
        var texture = gradient.backgroundTexture!;
        // The version is taken before painting, so the difference of one shows that a paint
        // uploads the texture once, not once per row.
        int version = texture.Version;

        gradient.SetColor(new Color(1f, 0f, 0f, 0f), new Color(0f, 0f, 1f, 1f));

        Assert.Equal((1, 9), (texture.Width, texture.Height));
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        Assert.Equal(TextureFilterMode.Bilinear, texture.FilterMode);
        Assert.Equal(version + 1, texture.Version);
        // Row 4 is the midpoint. Alpha is blended like the other channels: halfway from 0 to 1
        // gives 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), texture.GetPixel(0, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PaintsWhenCreatedOnlyWhenAskedTo(bool initOnAwake)
    {
        using var host = new HeadlessHost();
        var gradient = Create(host, initOnAwake);

        var image = gradient.backgroundImage!;
        if (initOnAwake)
        {
            Assert.Same(gradient.backgroundTexture, image.Texture);
            Assert.Equal(Color.Black, gradient.backgroundTexture!.GetPixel(0, 0));
            Assert.Equal(Color.Blue, gradient.backgroundTexture.GetPixel(0, 8));
        }
        else
        {
            Assert.Null(image.Texture);
            // The texture exists even without painting, which is why other tests can fetch it
            // before their first SetColor.
            Assert.NotNull(gradient.backgroundTexture);
        }
    }

    private static GradientBackground Create(HeadlessHost host, bool initOnAwake)
    {
        var obj = host.Engine.Scenes.Active.CreateObject("backdrop");
        // Adding components to an active object would run their creation code at once, before the
        // image, colours and flag below are set.
        obj.SetActive(false);
        var image = obj.AddComponent<UiRawImage>();
        var gradient = obj.AddComponent<GradientBackground>();
        gradient.backgroundImage = image;
        gradient.startColor = Color.Black;
        gradient.endColor = Color.Blue;
        gradient.initOnAwake = initOnAwake;
        obj.SetActive(true);
        return gradient;
    }
}
