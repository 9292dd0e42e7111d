using System.Globalization;
using Tarnwick.Platform.Storage;

namespace Tarnwick.SaveSoak;

/// <summary>
/// The process the kill loop kills: takes the data folder's lock as the game does (refused: the game's message
/// on stderr, exit 1), prints how many temporary files a killed writer left (and removes them), then saves preferences in an endless loop, printing "writing" after the first save.
/// Each save raises "round" by one and rewrites a 64 KB text, so a torn write would show.
/// </summary>
public static class PreferencesWriter
{
    public const string Ready = "writing";

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!DataFolderLock.TryAcquire(folder, out var held, out var error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            return 1;
        }

        using (held)
        {
            Console.Out.WriteLine(AtomicFile.RemoveLeftovers(folder).ToString(CultureInfo.InvariantCulture));
            var preferences = new Preferences(new FilePreferencesStore(folder));
            var padding = new string('x', 64 * 1024);
            var round = preferences.GetInt("round");
            for (var i = 0; ; i++)
            {
                preferences.SetString("payload", padding + i.ToString(CultureInfo.InvariantCulture));
                preferences.SetInt("round", ++round);
                if (i == 0)
                {
                    Console.Out.WriteLine(Ready);
                    Console.Out.Flush();
                }
            }
        }
    }
}
