using Tarnwick.Tests.Meta.TimerTests;

namespace Tarnwick.Tests.Interface;

/// <summary>The countdown helpers of the timer tests, for the interface tests.</summary>
internal static class TimerTestsAccess
{
    public static void RunOut(GameFixture game) => TimerFlowTests.RunOut(game);
}
