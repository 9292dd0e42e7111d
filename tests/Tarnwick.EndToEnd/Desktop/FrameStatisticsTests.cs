/*
 * Records 1000 frames between Begin and End on a FrameStatistics created for 1000, and expects
 * zero allocated bytes per frame, so EndFrame must not allocate while it records.
 */
using Tarnwick.Desktop.Hosting;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void RecordingFramesAllocatesNothing()
    {
        var statistics = new FrameStatistics(1000);
        statistics.Begin();
        for (var i = 0; i < 1000; i++)
        {
            statistics.EndFrame();
        }

        statistics.End();

        Assert.Equal(1000, statistics.Count);
        Assert.Equal(0, statistics.AllocatedBytesPerFrame);
        Assert.Contains("1000 frames", statistics.Summary("bench"), StringComparison.Ordinal);
    }
}
