using System.Runtime;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The runtime's multi-core compilation over the start (<see cref="ProfileOptimization"/>): a start records the
/// methods it compiled into <see cref="FileName"/> in the cache folder, and the next start compiles them on a
/// thread of the runtime's own before they are first called. Most of them are generic code over value types
/// (lists of vectors, span helpers, dictionaries keyed on tuples) that the precompiled images cannot carry: the
/// main thread compiled about 270 methods, 25 to 30 ms, before the start menu showed, and about 20 with the
/// profile. A missing, outdated or damaged profile costs only that time (the runtime checks it and then records a
/// new one); the file is written when the game ends.
/// </summary>
public static class StartupCompileProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts the recording and, when the cache folder holds a profile, the compilation it lists.</summary>
    public static void Start(string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(cacheFolder);
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"start-up: no compile profile: the cache folder cannot be made ({e.Message})");
            return;
        }

        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
