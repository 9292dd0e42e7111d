namespace Tarnwick.Platform.Storage;

/// <summary>
/// The per-user folder for preferences, the log and reminders:
/// LocalApplicationData/tarnwick, unless an override (the <c>--data-dir</c> option) is given.
/// </summary>
public static class UserDataFolder
{
    public const string FolderName = "tarnwick";

    /// <summary>The default folder; falls back to the temporary folder when the system names no data folder.</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
            {
                root = Path.GetTempPath();
            }

            return Path.Combine(root, FolderName);
        }
    }

    /// <summary>The override when given (made absolute), else <see cref="Default"/>; the folder is created.</summary>
    public static string Resolve(string? overrideFolder)
    {
        var folder = string.IsNullOrWhiteSpace(overrideFolder) ? Default : Path.GetFullPath(overrideFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
