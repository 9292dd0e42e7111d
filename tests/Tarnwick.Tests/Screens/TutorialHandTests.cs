/*
 * Checks the hand's pose at chosen moments of a back-and-forth swipe.
 */
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Screens;

public sealed class TutorialHandTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0.4f, 0.5f, 1f, false)]
    [InlineData(0.8f, 1f, 1f, false)]
    [InlineData(1.025f, 1f, 0.5f, false)]
    [InlineData(1.65f, 0.5f, 1f, true)]
    [InlineData(2.9f, 0.5f, 1f, false)]
    public void HandSwipesEasesFadesAndComesBack(float time, float progress, float opacity, bool reversed)
    {
        // One pass takes 0.8 + 0.45 = 1.25 s: 1.025 is halfway through the fade, 1.65 is 0.4 into
        // the way back, 2.9 is 0.4 into the third pass.
        var pose = TutorialHand.Pose(time, 0.8f, 0.45f, backAndForth: true);

        Assert.Equal(progress, pose.Progress, 3);
        Assert.Equal(opacity, pose.Opacity, 3);
        Assert.Equal(reversed, pose.Reversed);
    }
}
