namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// A fresh temporary folder for one game run, removed on dispose: <see cref="DataDirectory"/> for
/// <c>--data-dir</c>, <see cref="Home"/> as the game's HOME (so nothing of the real user's home is read) with an
/// ALSA configuration that plays sound into a null sink, so audio opens and runs the same on every machine.
/// </summary>
public sealed class Sandbox : IDisposable
{
    public Sandbox()
    {
        Root = Path.Combine(Path.GetTempPath(), "tarnwick-e2e-" + Guid.NewGuid().ToString("N"));
        DataDirectory = Path.Combine(Root, "data");
        Home = Path.Combine(Root, "home");
        Directory.CreateDirectory(Home);
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    public string Root { get; }

    /// <summary>The data folder to pass with --data-dir; not created, so the game's own creation is tested.</summary>
    public string DataDirectory { get; }

    public string Home { get; }

    /// <summary>A path inside the sandbox.</summary>
    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A straggling writer; the temp folder is cleaned by the system eventually.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
