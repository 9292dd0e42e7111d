using Tarnwick.Platform.Services;

namespace Tarnwick.Platform.Testing;

/// <summary>An application double: records quits and opened links, raises pause changes on demand.</summary>
public sealed class InMemoryApplication : IApplication
{
    public event Action<bool>? PauseChanged;

    public string PlatformName { get; set; } = "Headless";

    public bool QuitRequested { get; private set; }

    /// <summary>Addresses passed to <see cref="OpenUrl"/> that were accepted, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlRules.IsOpenable(url))
        {
            return false;
        }

        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>Raises <see cref="PauseChanged"/> as the platform would.</summary>
    public void RaisePause(bool paused) => PauseChanged?.Invoke(paused);
}
