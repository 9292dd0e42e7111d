/*
 * Steps a headless scene by 0.1 seconds a frame to show that the delay of DelayedObjectDisabler
 * counts from the latest activation.
 */
using Tarnwick.Game;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Startup;

public class DelayedObjectDisablerTests
{
    [Fact]
    public void HidesDelayAfterEachShowingAndAnEarlierHidingRestartsTheWait()
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var banner = host.Engine.Scenes.Active.CreateObject("Banner");
        banner.SetActive(false);
        banner.AddComponent<DelayedObjectDisabler>().delay = 2f;

        banner.SetActive(true);
        host.StepSeconds(1f);
        Assert.True(banner.ActiveSelf);
        banner.SetActive(false);
        banner.SetActive(true);

        // The second showing gets its full 2 seconds: 1.9 leave it visible and one more 0.1 step
        // hides it, despite the earlier 1 second.
        host.StepSeconds(1.9f);
        Assert.True(banner.ActiveSelf);
        host.Step();
        Assert.False(banner.ActiveSelf);

        host.StepSeconds(3f);
        Assert.False(banner.ActiveSelf);
    }
}
