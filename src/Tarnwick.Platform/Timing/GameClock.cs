namespace Tarnwick.Platform.Timing;

/// <summary>
/// Frame timing of one engine. The engine advances it once at the start of every frame; game time stops
/// while <see cref="Paused"/> is set, unscaled time always runs. Time is accumulated in double precision so
/// that long sessions keep sub-millisecond accuracy.
/// </summary>
public sealed class GameClock
{
    /// <summary>Differences of game time smaller than this count as equal when a wait or animation ends.</summary>
    public const double Tolerance = 1e-5;

    private double time;
    private double unscaledTime;

    /// <summary>Game seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, after the <see cref="MaximumDeltaTime"/> cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public float Time => (float)time;

    /// <summary>Seconds since the engine started, including paused time.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Game time in double precision (what waits and value animations measure against).</summary>
    public double TimeExact => time;

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the desktop loop aims for; -1 (the default) means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>While set, game time does not advance and <see cref="DeltaTime"/> is 0.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Longest frame the clock accepts; a longer delta (a stall, a debugger stop) is cut to this so that
    /// animations and waits do not jump. One third of a second by default.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Begins a frame of the given real duration. Negative or non-finite deltas count as 0.</summary>
    internal void BeginFrame(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
        {
            deltaSeconds = 0f;
        }

        deltaSeconds = Math.Min(deltaSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = deltaSeconds;
        unscaledTime += deltaSeconds;
        DeltaTime = Paused ? 0f : deltaSeconds;
        time += DeltaTime;
    }
}
