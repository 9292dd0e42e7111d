/*
 * Draws the handedness scene in a separate game process on a private X server and judges the saved
 * picture by where its coloured pixels lie. The test starts the process through RenderTestRunner,
 * waits for it to end and only then loads the screenshot. Centroid turns each cube's colour into
 * one mean position, and those positions are compared with the picture's width and with each
 * other.
 */
using System.Numerics;
using Tarnwick.Desktop.Rendering;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Rendering;

/// <summary>The real renderer in a real window: the left-handed world shows larger x further right.</summary>
public sealed class HandednessTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void RedCubeAtPlusXIsOnTheRightBlueOnTheLeftAndTheFarCubeHigher()
    {
        Requires.Xvfb();
        using var display = XvfbDisplay.Start();
        using var sandbox = new Sandbox();
        var shot = sandbox.PathOf("handedness.png");

        using (var game = RenderTestRunner.Start(display.Display, sandbox, "handedness", shot))
        {
            // Both pipes are read while the game runs: a child that fills an unread pipe blocks,
            // and the wait would then run to its timeout.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(Timeout))
            {
                game.Kill(entireProcessTree: true);
            }

            Assert.True(game.HasExited && game.ExitCode == 0, $"exit {(game.HasExited ? game.ExitCode : -1)}\n{output.Result}\n{errors.Result}\n{display.Log}");
        }

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var right = Centroid(image, RenderTestScenes.HandednessRight);
        var left = Centroid(image, RenderTestScenes.HandednessLeft);
        var far = Centroid(image, RenderTestScenes.HandednessFar);

        Assert.True(right.X > image.Width * 0.6f, $"the +x cube is at {right}");
        Assert.True(left.X < image.Width * 0.4f, $"the -x cube is at {left}");
        // At a width of 540 the middle band runs from 216 to 324.
        Assert.InRange(far.X, image.Width * 0.4f, image.Width * 0.6f);
        Assert.True(far.Y < right.Y && far.Y < left.Y, $"the far cube ({far}) must be above the near ones ({left}, {right})");
    }

    // The mean position (y from the top) of the pixels whose hue is that of the given pure colour.
    private static Vector2 Centroid(PngImage image, Tarnwick.Platform.Color color)
    {
        var dominant = color.R > color.G && color.R > color.B ? 0 : color.G > color.B ? 1 : 2;
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                Span<int> channels = [r, g, b];
                var main = channels[dominant];
                var others = Math.Max(channels[(dominant + 1) % 3], channels[(dominant + 2) % 3]);
                // The channel must be bright and more than twice either other: (200, 90, 40)
                // counts as red since 200 > 180, while grey cannot pass.
                if (main > 90 && main > others * 2)
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        }

        // Also keeps the division below from running with a count of zero.
        Assert.True(count > 500, $"hardly any pixels of {color} ({count})");
        return sum / count;
    }
}
