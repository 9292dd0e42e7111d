using System.Globalization;

namespace Tarnwick.Game.Hints;

/// <summary>
/// Frame times around a hint search, to tell whether the search ever held a frame: the last
/// <see cref="RecentFrames"/> frames before it and every frame while it ran (up to <see cref="MostSearchFrames"/>).
/// Fixed buffers, so recording allocates nothing; only <see cref="Describe"/> builds a string.
/// </summary>
public sealed class HintFrameTimes
{
    public const int RecentFrames = 240;
    public const int MostSearchFrames = 2048;

    private readonly float[] recent = new float[RecentFrames];
    private readonly float[] during = new float[MostSearchFrames];
    private readonly float[] scratch = new float[Math.Max(RecentFrames, MostSearchFrames)];
    private int recentCount;
    private int recentNext;
    private int duringCount;
    private bool searching;
    private float beforeMedian;

    /// <summary>Frames recorded while the last search ran.</summary>
    public int SearchFrames => duringCount;

    /// <summary>The longest frame while the last search ran, in seconds (0 without one).</summary>
    public float LongestDuringSearch { get; private set; }

    /// <summary>The median frame while the last search ran, in seconds.</summary>
    public float MedianDuringSearch { get; private set; }

    /// <summary>The median of the frames before the last search, in seconds.</summary>
    public float MedianBeforeSearch => beforeMedian;

    /// <summary>One frame of <paramref name="seconds"/>: kept with the recent ones, or with the search's while one runs.</summary>
    public void Record(float seconds)
    {
        if (searching)
        {
            if (duringCount < during.Length)
            {
                during[duringCount++] = seconds;
            }

            return;
        }

        recent[recentNext] = seconds;
        recentNext = (recentNext + 1) % recent.Length;
        recentCount = Math.Min(recentCount + 1, recent.Length);
    }

    /// <summary>A search starts: the frames before it are summed up, the next ones are its own.</summary>
    public void SearchStarted()
    {
        beforeMedian = Median(recent, recentCount);
        duringCount = 0;
        searching = true;
    }

    /// <summary>The search ended (answered or cancelled): its frames are summed up.</summary>
    public void SearchEnded()
    {
        if (!searching)
        {
            return;
        }

        searching = false;
        float longest = 0f;
        for (int i = 0; i < duringCount; i++)
        {
            longest = Math.Max(longest, during[i]);
        }

        LongestDuringSearch = longest;
        MedianDuringSearch = Median(during, duringCount);

        // The ring holds the frames before the search, the newest just before recentNext.
        float before = 0f;
        int asMany = Math.Min(duringCount, recentCount);
        for (int i = 1; i <= asMany; i++)
        {
            before = Math.Max(before, recent[(recentNext - i + recent.Length) % recent.Length]);
        }

        LongestOfAsManyBefore = before;
    }

    /// <summary>
    /// The longest of the as many frames right before the search, in seconds: the same measure without a search,
    /// to read the search's figure against (a busy machine makes its own long frames).
    /// </summary>
    public float LongestOfAsManyBefore { get; private set; }

    /// <summary>
    /// "7 frames during the search: median 16.4 ms, longest 17.1 ms (1.04 x the median of the 240 before, 16.5
    /// ms; the 7 before it: longest 16.9 ms, 1.02 x)".
    /// </summary>
    public string Describe()
    {
        float ratio = beforeMedian > 0f ? LongestDuringSearch / beforeMedian : 0f;
        float control = beforeMedian > 0f ? LongestOfAsManyBefore / beforeMedian : 0f;
        int asMany = Math.Min(duringCount, recentCount);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{duringCount} frames during the search: median {MedianDuringSearch * 1000f:0.0} ms, longest {LongestDuringSearch * 1000f:0.0} ms ({ratio:0.00} x the median of the {recentCount} before, {beforeMedian * 1000f:0.0} ms; the {asMany} before it: longest {LongestOfAsManyBefore * 1000f:0.0} ms, {control:0.00} x)");
    }

    private float Median(float[] values, int count)
    {
        if (count == 0)
        {
            return 0f;
        }

        Span<float> sorted = scratch.AsSpan(0, count);
        values.AsSpan(0, count).CopyTo(sorted);
        sorted.Sort();
        return (count & 1) == 1 ? sorted[count / 2] : (sorted[(count / 2) - 1] + sorted[count / 2]) * 0.5f;
    }
}
