using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash, a kill or a power cut at any moment leaves either the old or the new
/// content whole. In this order: write a temporary file beside the target (its name holds the process id
/// and a random part, so two processes or two writers never share one), flush it to the disk, rename it over
/// the target, then flush the folder (on systems that allow opening one) so the rename itself is on the
/// disk. When anything fails the temporary file is removed and the exception goes to the caller; the
/// target is then untouched.
/// </summary>
public static class AtomicFile
{
    /// <summary>Every temporary file starts with a dot and ends with this, so they are easy to recognise.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">No right to write beside the file.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = CreateTemp(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            Commit(temp, path);
        }
        catch
        {
            _ = TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream it is given.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">No right to write beside the file.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temp = CreateTemp(path, out var stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            Commit(temp, path);
        }
        catch
        {
            _ = TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// A temporary name beside <paramref name="path"/>, unique to this process and this call:
    /// ".&lt;name&gt;.&lt;process id&gt;-&lt;random&gt;.tmp".
    /// </summary>
    public static string TempPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        return Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}");
    }

    /// <summary>
    /// Deletes the temporary files a killed writer left in <paramref name="folder"/>. Only for a folder this
    /// process holds the <see cref="DataFolderLock"/> of: no other writer can be half way there. Returns how many.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.*-*" + TempSuffix))
            {
                if (TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return removed;
    }

    /// <summary>
    /// Flushes the folder holding <paramref name="path"/> to the disk, so a rename or a new file in it
    /// survives a power cut. Does nothing where folders cannot be opened (Windows, which keeps its own order).
    /// </summary>
    public static void FlushFolderOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        int fd;
        try
        {
            fd = Posix.open(folder, Posix.ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }

        if (fd < 0)
        {
            return;
        }

        try
        {
            // A folder that cannot be flushed (some network or virtual file systems) is not an error: the
            // rename is already visible, only its durability over a power cut is not promised there.
            _ = Posix.fsync(fd);
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    private static string CreateTemp(string path, out FileStream stream)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temp = TempPathFor(path);
        var folder = Path.GetDirectoryName(temp);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temp;
    }

    private static void Commit(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        FlushFolderOf(path);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The C library calls for flushing a folder; "libc" resolves to the system's C library.</summary>
    private static class Posix
    {
        public const int ReadOnly = 0;

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }
}
