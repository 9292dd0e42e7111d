using System.Reflection;
using System.Runtime.CompilerServices;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Presentation;
using Tarnwick.Scenes;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The start's work that needs no window, done on other threads while the main thread opens it (a quarter of
/// a second in the window library and the GL driver, the thread waiting most of it): the game config read (the
/// JSON reader's first use alone takes tens of milliseconds), the levels database read, and the game's own code
/// made ready to run (<see cref="RuntimeHelpers.PrepareMethod(RuntimeMethodHandle)"/> on the methods of its
/// three assemblies: the precompiled code is bound and the types are loaded, which the building of the game
/// scene otherwise does method by method on the main thread; nothing of the game runs; the address parser is
/// used once, as the first frame's time service request would). The main thread takes
/// the results with <see cref="Config"/>, <see cref="WaitForLevels"/> and <see cref="Font"/> (the interface
/// font's atlas, read from the cache or on a first start rendered, a few hundred milliseconds); a fault of the
/// background work is logged and the main thread does that work itself, so the start goes on as without it. The game scene's shared
/// pictures (<see cref="SharedPictures"/>) are drawn meanwhile too; the scene's build takes them when it needs them.
/// </summary>
public sealed class StartupWork
{
    private readonly string dataFolder;
    private readonly Task<GameConfig> config;
    private readonly Task levels;
    private readonly Task<PreparedFont> font;

    private StartupWork(string dataFolder, GameStartOptions start)
    {
        this.dataFolder = dataFolder;
        config = Task.Run(() => GameConfigFile.Load(GameConfigFile.ShippedPath, GameConfigFile.UserPath(dataFolder)));

        // A refused file is left for the main thread, which reads it again and logs the reader's message.
        levels = Task.Run(() => start.TryReadLevels(out _, out _));
        // The cache's leftovers go first: the atlas may be written there next.
        font = Task.Run(() => PreparedFont.Make(GameStart.FontPath, GameStart.CacheFolder(dataFolder)));
        var code = new Thread(PrepareCode) { IsBackground = true, Name = "code preparation" };
        code.Start();
        var pictures = new Thread(DrawPictures) { IsBackground = true, Name = "shared pictures" };
        pictures.Start();
    }

    /// <summary>Starts the work; call it before the window opens or beside its opening.</summary>
    public static StartupWork Begin(string dataFolder, GameStartOptions start)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(start);
        return new StartupWork(dataFolder, start);
    }

    /// <summary>The game config (shipped file and the user's), read meanwhile; waits for it if need be.</summary>
    public GameConfig Config
    {
        get
        {
            try
            {
                return config.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                DebugLog.LogWarning($"start-up: the config was not read beside the window ({e.Message}); reading it now");
                return GameConfigFile.Load(GameConfigFile.ShippedPath, GameConfigFile.UserPath(dataFolder));
            }
        }
    }

    /// <summary>
    /// The interface font and its atlas (read from the cache or rendered), made meanwhile; waits for it if need be.
    /// Null when that failed (logged): the renderer then makes it itself.
    /// </summary>
    internal PreparedFont? Font
    {
        get
        {
            try
            {
                return font.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                DebugLog.LogWarning($"start-up: the font was not made beside the window ({e.Message}); it is made now");
                return null;
            }
        }
    }

    /// <summary>Waits until the levels database is read (or refused), so the start options hold it.</summary>
    public void WaitForLevels()
    {
        try
        {
            levels.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            DebugLog.LogWarning($"start-up: the levels were not read beside the window ({e.Message}); they are read now");
        }
    }

    private static void DrawPictures()
    {
        try
        {
            SharedPictures.Draw();
        }
        catch (Exception e)
        {
            DebugLog.LogWarning($"start-up: the shared pictures were not drawn beside the window ({e.Message}); they are drawn when first used");
        }
    }

    private static void PrepareCode()
    {
        // The address parser's first use (its assembly and tables, 3 to 5 ms) came in the menu's first frame,
        // with the time service's request.
        _ = Uri.TryCreate("http://127.0.0.1/", UriKind.Absolute, out _);
        try
        {
            foreach (var assembly in new[] { typeof(StartupWork).Assembly, typeof(GameScene).Assembly, typeof(DebugLog).Assembly })
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (!type.ContainsGenericParameters)
                    {
                        PrepareMethods(type);
                    }
                }
            }
        }
        catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException or FileNotFoundException)
        {
            DebugLog.LogWarning($"start-up: the code was not prepared beside the window ({e.Message}); it is made ready as it runs");
        }
    }

    private static void PrepareMethods(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(declared).Concat<MethodBase>(type.GetConstructors(declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method is ConstructorInfo { IsStatic: true })
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException)
            {
                // Methods the runtime cannot prepare ahead (native entry points and the like) are made ready when called.
            }
        }
    }
}
