using System.Globalization;
using Tarnwick.Platform.Storage;

// The runtime looks for the startup hook type by this exact name, outside any namespace.
#pragma warning disable CA1050

/// <summary>
/// Helper mode of the test assembly for the kill test: a child process started with DOTNET_STARTUP_HOOKS
/// pointing at this assembly and TARNWICK_PREFS_WRITER set to a folder saves preferences there in an endless
/// loop (printing "writing" after the first save) until it is killed. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string FolderVariable = "TARNWICK_PREFS_WRITER";

    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var preferences = new Preferences(new FilePreferencesStore(folder));
        var padding = new string('x', 64 * 1024);
        var round = preferences.GetInt("round");
        for (var i = 0; ; i++)
        {
            preferences.SetString("payload", padding + i.ToString(CultureInfo.InvariantCulture));
            preferences.SetInt("round", ++round);
            if (i == 0)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
    }
}
