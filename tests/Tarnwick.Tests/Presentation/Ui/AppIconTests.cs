/*
 * Draws the icon at two sizes and checks its transparency at chosen points, then its variety of
 * colours.
 */
using Tarnwick.Presentation.Ui;
using Xunit;

namespace Tarnwick.Tests.Presentation.Ui;

public class AppIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void IsAnOpaqueRoundedTileOnAClearBackground(int size)
    {
        var icon = AppIcon.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A, 3);
        // Close to the top edge, row 3 of 64 or 12 of 256, so the tile must nearly fill the
        // picture.
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 20).A, 3);

        var colours = new HashSet<(int, int, int)>();
        foreach (var pixel in icon.Pixels)
        {
            if (pixel.A > 0.99f)
            {
                // Channels are cut to steps of an eighth, so slight shading does not count as many
                // colours.
                colours.Add(((int)(pixel.R * 8), (int)(pixel.G * 8), (int)(pixel.B * 8)));
            }
        }

        Assert.True(colours.Count >= 8, $"only {colours.Count} colours: the cubes are missing");
    }
}
