namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// What the command line asked of this run. Scenes and services read it through the host; every value has been
/// checked by <see cref="CommandLine"/> (paths are full paths, numbers are in range).
/// </summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Print the usage text (the time server's with <see cref="TimeServerPort"/>) and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Run only the loopback time server on this port (<c>--time-server</c>); null plays the game.</summary>
    public int? TimeServerPort { get; init; }

    /// <summary>Write the icon files into this folder and exit (no window is opened).</summary>
    public string? IconFolder { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Print the time from the process start to the first frame shown (it is always logged).</summary>
    public bool PrintStartupTime { get; init; }

    /// <summary>The user data folder (preferences, log); null means the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where to save a PNG of the last frame; requires <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then exit (after saving the screenshot, when one is asked for).</summary>
    public int? Frames { get; init; }

    /// <summary>A levels database file to play instead of the shipped one.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>The level this run starts at (1-based; the game clamps it to the database); the saved level is not changed.</summary>
    public int? Level { get; init; }

    /// <summary>Let F1 open the developer panel (for authors and tests); off for players.</summary>
    public bool Developer { get; init; }

    /// <summary>Run this many frames with vsync and the frame cap off, print frame statistics, exit.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: start the level, then swipe left and right in turn while measuring.</summary>
    public bool BenchSwipes { get; init; }

    /// <summary>A renderer test scene to show instead of the game (see <c>--render-test</c>); null plays the game.</summary>
    public string? RenderTest { get; init; }

    /// <summary>Draw with 4x multisampling (smooth edges); off with <c>--no-msaa</c> for slow software GL.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Draw the key light's shadows; off with <c>--no-shadows</c> for slow software GL.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Initial width of the window's drawing area in pixels.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    /// <summary>Initial height of the window's drawing area in pixels.</summary>
    public int WindowHeight { get; init; } = DefaultHeight;
}
