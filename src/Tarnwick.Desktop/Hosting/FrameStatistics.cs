using System.Diagnostics;
using System.Globalization;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Frame times of a measured run and the managed bytes the main thread allocated during it. The sample buffer
/// is sized up front, so recording a frame allocates nothing and does not disturb the allocation count.
/// Also used, as a linked source file, by the bare cube bench so both print the same figures.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>
    /// Seconds run before measuring starts (scene loading, shader compilation, the driver's and the JIT's
    /// warm-up): by the clock, so a slow machine warms up as long as a fast one.
    /// </summary>
    public const double WarmupSeconds = 2.0;

    /// <summary>Fewest frames of warm-up, however long they take.</summary>
    public const int MinWarmupFrames = 30;

    private readonly double[] milliseconds;
    private int count;
    private long allocatedAtStart;
    private long allocatedAtEnd;
    private long lastTimestamp;
    private long warmupStart;
    private int warmupFrames;

    public FrameStatistics(int frames)
    {
        milliseconds = new double[frames];
    }

    public int Count => count;

    /// <summary>True once the warm-up is over and frames are being recorded.</summary>
    public bool Measuring { get; private set; }

    /// <summary>True while the run's last measured frame is being made (before <see cref="AfterFrame"/> records it).</summary>
    public bool InLastFrame => Measuring && count == milliseconds.Length - 1;

    /// <summary>True when every measured frame is recorded.</summary>
    public bool Complete => Measuring && count == milliseconds.Length;

    /// <summary>
    /// Call right after each frame: during the warm-up it counts the frame and starts measuring (see
    /// <see cref="Begin"/>) once <see cref="WarmupSeconds"/> and <see cref="MinWarmupFrames"/> have both passed;
    /// afterwards it records the frame. True when the run is complete.
    /// </summary>
    public bool AfterFrame()
    {
        if (Measuring)
        {
            EndFrame();
            return Complete;
        }

        var now = Stopwatch.GetTimestamp();
        if (warmupFrames++ == 0)
        {
            warmupStart = now;
        }

        if (warmupFrames >= MinWarmupFrames && Stopwatch.GetElapsedTime(warmupStart, now).TotalSeconds >= WarmupSeconds)
        {
            Begin();
        }

        return false;
    }

    /// <summary>Starts the measured span: the allocation counter and the clock of the first frame.</summary>
    public void Begin()
    {
        Measuring = true;
        count = 0;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        lastTimestamp = Stopwatch.GetTimestamp();
    }

    /// <summary>Records the time since the previous call (or <see cref="Begin"/>) as one frame.</summary>
    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (count < milliseconds.Length)
        {
            milliseconds[count++] = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        }

        lastTimestamp = now;
    }

    /// <summary>Ends the measured span; call it right after the last frame.</summary>
    public void End()
    {
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Mean frame time in milliseconds.</summary>
    public double MeanMilliseconds
    {
        get
        {
            double sum = 0;
            for (var i = 0; i < count; i++)
            {
                sum += milliseconds[i];
            }

            return count == 0 ? 0 : sum / count;
        }
    }

    /// <summary>The 99th percentile frame time (nearest rank) in milliseconds.</summary>
    public double Percentile99Milliseconds
    {
        get
        {
            if (count == 0)
            {
                return 0;
            }

            var sorted = new double[count];
            Array.Copy(milliseconds, sorted, count);
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.99 * count);
            return sorted[Math.Clamp(rank - 1, 0, count - 1)];
        }
    }

    /// <summary>Managed bytes allocated on the main thread per measured frame.</summary>
    public double AllocatedBytesPerFrame => count == 0 ? 0 : (double)(allocatedAtEnd - allocatedAtStart) / count;

    /// <summary>One line: frames, mean and p99 frame time, frames per second, bytes allocated per frame.</summary>
    public string Summary(string label)
    {
        var mean = MeanMilliseconds;
        var fps = mean > 0 ? 1000.0 / mean : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: {count} frames, mean {mean:F3} ms, p99 {Percentile99Milliseconds:F3} ms, {fps:F1} fps, {AllocatedBytesPerFrame:F1} bytes allocated per frame");
    }
}
