using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Threading;

/// <summary>
/// Lowers the calling thread's scheduling priority, for work the player does not wait for (sounds made behind
/// the start menu), so the frame loop and the work the player waits for (hint searches) keep the processor first on a
/// small or busy machine. On Linux the thread's nice value is raised (the runtime's thread priority does
/// nothing there); elsewhere the runtime's below-normal priority is used. Failures are ignored: the work then
/// runs at the normal priority.
/// </summary>
public static class BackgroundPriority
{
    /// <summary>The nice value given on Linux (0 normal, 19 lowest); a thread already nicer keeps its own.</summary>
    public const int Nice = 10;

    /// <summary>
    /// Lowers the priority of the thread that calls it (call it first thing on a thread of its own), on Linux to
    /// the nice value <see cref="Nice"/>.
    /// </summary>
    public static void LowerCurrentThread()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // PRIO_PROCESS with a thread id sets that one thread's nice value (Linux threads are tasks).
                // Never lower it: a process started nicer than this stays so.
                var thread = (uint)Posix.gettid();
                var current = Posix.getpriority(Posix.PrioProcess, thread);
                if (current < Nice)
                {
                    _ = Posix.setpriority(Posix.PrioProcess, thread, Nice);
                }

                return;
            }

            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException or ThreadStateException)
        {
        }
    }

    /// <summary>The C library calls; "libc" resolves to the system's C library.</summary>
    private static class Posix
    {
        public const int PrioProcess = 0;

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int setpriority(int which, uint who, int prio);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int getpriority(int which, uint who);

        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int gettid();
    }
}
