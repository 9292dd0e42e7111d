using System.Runtime.InteropServices;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop;

/// <summary>The game's executable: read the command line and the levels, check the display, run the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Write(options.TimeServerPort != null ? CommandLine.TimeServerUsage : CommandLine.Usage);
            return 0;
        }

        if (options.TimeServerPort is int port)
        {
            return TimeServer.TimeServerProgram.Run(port);
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"{GameInfo.Title} {GameInfo.Version}");
            return 0;
        }

        if (options.IconFolder != null)
        {
            if (!GameIconFiles.TryWrite(options.IconFolder, out error))
            {
                Console.Error.WriteLine("tarnwick: " + error);
                return 1;
            }

            return 0;
        }

        if (!GameStart.TryCreateOptions(options, out var start, out error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            return 2;
        }

        if (!DisplayCheck.TryFindDisplay(out error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            return 1;
        }

        string dataFolder;
        try
        {
            dataFolder = UserDataFolder.Resolve(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tarnwick: cannot create the data folder: {e.Message}");
            return 1;
        }

        // Before the log: a second copy must not rotate the first one's log either.
        if (!DataFolderLock.TryAcquire(dataFolder, out var folderLock, out error))
        {
            Console.Error.WriteLine("tarnwick: " + error);
            return 1;
        }

        using var heldLock = folderLock;
        using var logFile = LogSinks.Attach(dataFolder);
        StartupCompileProfile.Start(GameStart.CachePath(dataFolder));
        var leftovers = AtomicFile.RemoveLeftovers(dataFolder);
        if (leftovers > 0)
        {
            DebugLog.Log($"removed {leftovers} temporary files an interrupted earlier run left in the data folder");
        }

        DebugLog.Log($"{GameInfo.Title} {GameInfo.Version} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}) starting");
        try
        {
            // The work beside the window starts on the host's own thread too: starting its threads and the
            // thread pool here took 20 to 30 ms before the window could open.
            StartupWork? work = null;
            return DesktopHost.Run(
                options,
                () =>
                {
                    work = StartupWork.Begin(dataFolder, start);
                    return GameStart.Prepare(new DesktopHost(options, dataFolder), start, work);
                },
                host => GameStart.Start(host, work));
        }
        catch (Exception e)
        {
            // A fault outside the frame's own guards: keep the whole story in the log file, then end cleanly.
            DebugLog.LogError("the game stopped on an unexpected error: " + e);
            return 1;
        }
    }
}
