using Tarnwick.EndToEnd.Toolkit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The screenshots of one flow, kept after the session's sandbox is gone: each capture is copied to
/// screenshots/&lt;flow&gt;/NN-&lt;screen&gt;.png in the test output folder (emptied when the album is made), so a
/// person can look at every screen the flow went through.
/// </summary>
public sealed class ScreenAlbum
{
    private static readonly TimeSpan CaptureTimeout = TimeSpan.FromSeconds(20);
    private int count;

    public ScreenAlbum(string flow)
    {
        Folder = Path.Combine(AppContext.BaseDirectory, "screenshots", flow);
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Keeps a screenshot already taken as the next picture named <paramref name="screen"/> and decodes it.</summary>
    public PngImage Keep(string shot, string screen)
    {
        count++;
        var kept = Path.Combine(Folder, $"{count:00}-{screen}.png");
        File.Copy(shot, kept, overwrite: true);
        return PngImage.Load(kept);
    }

    /// <summary>Captures what the window shows now, keeps it as the next picture named <paramref name="screen"/> and decodes it.</summary>
    public PngImage Capture(GameSession session, string screen) => Keep(session.CaptureScreen(CaptureTimeout), screen);
}
