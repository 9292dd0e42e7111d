namespace Tarnwick.Platform.Services;

/// <summary>The application around the game: platform name, quitting, outside links, pause notices.</summary>
public interface IApplication
{
    /// <summary>"Desktop", "Headless", ...: which platform the game runs on.</summary>
    string PlatformName { get; }

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();

    /// <summary>Opens an outside address; only absolute http and https addresses are opened (false otherwise).</summary>
    bool OpenUrl(string url);

    /// <summary>Raised with true when the game goes to the background (minimised, unfocused), false when it returns.</summary>
    event Action<bool>? PauseChanged;
}
