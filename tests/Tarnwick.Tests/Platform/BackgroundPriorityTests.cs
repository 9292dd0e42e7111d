/*
 * Reads nice values from `/proc` to check that lowering a worker thread's priority leaves the
 * test's own thread as it was; on systems other than Linux the test returns at once.
 */
using System.Runtime.InteropServices;
using Tarnwick.Platform.Threading;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class BackgroundPriorityTests
{
    [Fact]
    public void OnLinuxOnlyTheCallingThreadIsNiced()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int before = NiceOf(gettid());
        int niced = -1;
        var worker = new Thread(() =>
        {
            BackgroundPriority.LowerCurrentThread();
            niced = NiceOf(gettid());
        });
        worker.Start();
        worker.Join();

        // A higher nice value means a lower priority, so a thread that already stands above `Nice`
        // keeps its value.
        Assert.Equal(Math.Max(before, BackgroundPriority.Nice), niced);
        Assert.Equal(before, NiceOf(gettid()));
    }

    // Field 19 of a task's stat line, counted after the command name in parentheses (which may hold spaces).
    private static int NiceOf(int thread)
    {
        var stat = File.ReadAllText($"/proc/self/task/{thread}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // The split starts at field 3, the state, so field 19 is at index 16.
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }

    [DllImport("libc")]
    private static extern int gettid();
}
