namespace Tarnwick.Platform.Storage;

/// <summary>
/// The per-user folder for preferences, the log and reminders, unless an override (the <c>--data-dir</c>
/// option) is given: <c>$XDG_DATA_HOME/tarnwick</c> or <c>~/.local/share/tarnwick</c> on Linux,
/// <c>%LOCALAPPDATA%\tarnwick</c> on Windows, <c>~/Library/Application Support/tarnwick</c> on macOS.
/// The choice is a pure function of the system and its environment (<see cref="DefaultFor"/>).
/// </summary>
public static class UserDataFolder
{
    public const string FolderName = "tarnwick";

    /// <summary>The file whose presence says a folder already holds a player's data.</summary>
    public const string MarkerFile = "preferences.json";

    /// <summary>The system this process runs on (other Unix systems are treated as Linux).</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows :
        OperatingSystem.IsMacOS() ? DesktopSystem.MacOS :
        DesktopSystem.Linux;

    /// <summary>
    /// The default folder of this process. When the runtime's own per-user folder (where earlier builds kept
    /// the data) differs from it and holds a player's data while the default does not, that folder is kept.
    /// Falls back to the temporary folder when neither the environment nor the runtime name a home.
    /// </summary>
    public static string Default
    {
        get
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home) || CurrentSystem == DesktopSystem.Windows)
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            }

            var chosen = DefaultFor(CurrentSystem, Environment.GetEnvironmentVariable, home)
                ?? Path.Combine(Path.GetTempPath(), FolderName);
            return KeepEarlierFolder(chosen, EarlierFolder(), Holds);
        }
    }

    /// <summary>
    /// The data folder for <paramref name="system"/>, given its environment variables and the user's home
    /// (null when the system names no data root): a variable that holds a relative path is ignored, as on
    /// the systems themselves.
    /// </summary>
    public static string? DefaultFor(DesktopSystem system, Func<string, string?> environment, string? home)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var local = environment("LOCALAPPDATA");
                if (IsRootedWindowsPath(local))
                {
                    return JoinWindows(local!, FolderName);
                }

                return IsRootedWindowsPath(home) ? JoinWindows(home!, "AppData", "Local", FolderName) : null;
            case DesktopSystem.MacOS:
                return IsRootedUnixPath(home) ? JoinUnix(home!, "Library", "Application Support", FolderName) : null;
            default:
                var xdg = environment("XDG_DATA_HOME");
                if (IsRootedUnixPath(xdg))
                {
                    return JoinUnix(xdg!, FolderName);
                }

                return IsRootedUnixPath(home) ? JoinUnix(home!, ".local", "share", FolderName) : null;
        }
    }

    /// <summary>
    /// <paramref name="earlier"/> when it is another folder that holds data (<paramref name="holdsData"/>)
    /// and <paramref name="chosen"/> does not; otherwise <paramref name="chosen"/>. Nothing is moved, so a
    /// player's progress is never left behind or half copied.
    /// </summary>
    public static string KeepEarlierFolder(string chosen, string? earlier, Func<string, bool> holdsData)
    {
        if (string.IsNullOrEmpty(earlier) || string.Equals(Path.TrimEndingDirectorySeparator(earlier), Path.TrimEndingDirectorySeparator(chosen), StringComparison.Ordinal))
        {
            return chosen;
        }

        return holdsData(earlier) && !holdsData(chosen) ? earlier : chosen;
    }

    /// <summary>The override when given (made absolute), else <see cref="Default"/>; the folder is created.</summary>
    public static string Resolve(string? overrideFolder)
    {
        var folder = string.IsNullOrWhiteSpace(overrideFolder) ? Default : Path.GetFullPath(overrideFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string? EarlierFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, FolderName);
    }

    private static bool Holds(string folder) => File.Exists(Path.Combine(folder, MarkerFile));

    private static bool IsRootedUnixPath(string? path) => !string.IsNullOrEmpty(path) && path[0] == '/';

    private static bool IsRootedWindowsPath(string? path) =>
        !string.IsNullOrEmpty(path) &&
        ((path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') ||
         path.StartsWith(@"\\", StringComparison.Ordinal));

    private static string JoinUnix(string root, params string[] parts) => root.TrimEnd('/') + "/" + string.Join('/', parts);

    private static string JoinWindows(string root, params string[] parts) => root.TrimEnd('\\', '/') + @"\" + string.Join('\\', parts);
}
