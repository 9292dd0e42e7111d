namespace Tarnwick.Platform.Storage;

/// <summary>
/// One running copy per data folder: an operating-system lock on "tarnwick.lock" in the folder, held for the
/// life of the process. The system drops the lock when the process ends, however it ends (a kill or a crash
/// leaves no stale lock behind: the file may remain, but it locks nothing).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarnwick.lock";

    /// <summary>What the second copy tells the player before it exits.</summary>
    public const string AlreadyRunningMessage = "Tarnwick is already running with this data folder";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; false when another process (or another lock in this one)
    /// holds it. <paramref name="error"/> then says why; any other failure to open the lock file is an error too.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out string error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock the system holds for this handle (flock on Unix, a share
            // lock on Windows); a second open of the file anywhere fails until the handle is closed.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream, path);
            error = string.Empty;
            return true;
        }
        catch (IOException)
        {
            held = null;
            error = AlreadyRunningMessage;
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            held = null;
            error = $"cannot lock the data folder ('{path}': {e.Message})";
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
