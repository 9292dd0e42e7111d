namespace Tarnwick.Platform.Timing;

/// <summary>
/// Frame timing of one engine. The engine advances it once at the start of every frame; game time stops
/// while <see cref="Paused"/> is set or a hold (<see cref="Hold"/>) is out, unscaled time always runs. Time is accumulated in double precision so
/// that long sessions keep sub-millisecond accuracy.
/// </summary>
public sealed class GameClock
{
    /// <summary>Differences of game time smaller than this count as equal when a wait or animation ends.</summary>
    public const double Tolerance = 1e-5;

    private double time;
    private double unscaledTime;
    private int holds;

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

    /// <summary>
    /// While set, game time does not advance and <see cref="DeltaTime"/> is 0: the host's pause (the window is
    /// minimised or in the background). Holds are counted apart, so clearing this leaves them in force.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>True while at least one hold is out.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>True when game time stands still: <see cref="Paused"/> or held.</summary>
    public bool IsStopped => Paused || holds > 0;

    /// <summary>
    /// Stops game time from the next frame on until the matching <see cref="Release"/>, as the pause does (for
    /// something that covers the whole game, such as a full-window video card). Holds nest.
    /// </summary>
    public void Hold() => holds++;

    /// <summary>Gives back one <see cref="Hold"/>; game time runs again from the next frame once none is out.</summary>
    public void Release()
    {
        if (holds > 0)
        {
            holds--;
        }
    }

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
        DeltaTime = IsStopped ? 0f : deltaSeconds;
        time += DeltaTime;
    }
}
