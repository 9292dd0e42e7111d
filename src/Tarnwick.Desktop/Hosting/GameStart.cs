using Tarnwick.Audio;
using Tarnwick.Desktop.Audio;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Game;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Texts;
using Tarnwick.Scenes;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Puts the game into a desktop host: the start options from the command line (levels file, start level, developer switch),
/// the renderer with the shipped font, the audio, the desktop's preferences, the two scenes, then the start-up scene.
/// </summary>
public static class GameStart
{
    /// <summary>The font the interface is drawn in, shipped next to the program.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf");

    /// <summary>
    /// The game's start options for <paramref name="options"/>. A levels file named on the command line is read
    /// here, before any window opens, so a broken one is refused at once with the reader's message.
    /// </summary>
    public static bool TryCreateOptions(DesktopOptions options, out GameStartOptions start, out string error)
    {
        var locales = SystemLocales.Read();
        start = options.LevelsFile is string file
            ? new GameStartOptions { LevelsPath = file, StartLevel = options.Level, Developer = options.Developer, SystemLocales = locales }
            : new GameStartOptions { StartLevel = options.Level, Developer = options.Developer, SystemLocales = locales };
        error = string.Empty;
        return options.LevelsFile == null || start.TryReadLevels(out _, out error);
    }

    /// <summary>
    /// The start's part that needs neither the window nor the graphics context, run beside the window's opening
    /// (<see cref="DesktopHost.Run(DesktopOptions, Func{DesktopHost}, Action{DesktopHost}?)"/>): the texts, the
    /// audio (its device opens apart from the window), the sounds' cache, the desktop's preferences (their
    /// question, a program run, is asked here when the player has not chosen reduced motion themselves), the
    /// outside services, the interface map, then the scenes once <paramref name="work"/> has read the levels.
    /// Calls no raylib function but the audio device's. Returns <paramref name="host"/>.
    /// </summary>
    public static DesktopHost Prepare(DesktopHost host, GameStartOptions start, StartupWork? work = null)
    {
        if (host.Options.RenderTest is not null)
        {
            return host;
        }

        GameTexts.Install(host.Engine, start.SystemLocales);
        host.Own(DesktopAudio.Create(host.Engine));
        host.Engine.Services.Register(new SoundBankCache(work is null ? CacheFolder(host) : CachePath(host.DataFolder)));
        var desktop = new DesktopPreferences(UserDataFolder.CurrentSystem);
        if (!ReducedMotion.PlayerChose(host.Engine))
        {
            _ = desktop.ReducedMotion;
        }

        host.Engine.Services.Register<ISystemPreferences>(desktop);
        host.Own(Web.DesktopOutsideServices.Install(host.Engine, host.DataFolder, config: work?.Config));
        host.Own(Testing.UiMapWriter.Install(host.Engine));
        work?.WaitForLevels();
        GameScenes.Register(host.Engine, start);
        return host;
    }

    /// <summary>
    /// The start routine for <see cref="DesktopHost.Run(Action{DesktopHost}?)"/>: runs once the window is open
    /// and <see cref="Prepare"/> has run: the renderer (with the font <paramref name="work"/> made meanwhile), then
    /// the start-up scene.
    /// </summary>
    public static void Start(DesktopHost host, StartupWork? work = null)
    {
        var cacheFolder = work is null ? CacheFolder(host) : CachePath(host.DataFolder);
        var renderer = host.Own(new RaylibRenderer(FontPath, cacheFolder, work?.Font) { Shadows = host.Options.Shadows });
        host.Engine.Renderer = renderer;
        if (host.Options.RenderTest is string test)
        {
            ShowRenderTest(host, test);
            return;
        }

        host.MenuPlayable = UIController.IsStartMenuShown;
        host.Engine.Scenes.LoadScene((int)Tarnwick.Game.Scenes.Init);
    }

    /// <summary>
    /// The folder of the files the game can always make again (the font atlas, the sounds): "cache" in the data
    /// folder. The temporary files a killed run left there are removed (this process holds the folder's lock).
    /// </summary>
    public static string CacheFolder(DesktopHost host) => CacheFolder(host.DataFolder);

    /// <summary>As <see cref="CacheFolder(DesktopHost)"/>, for the data folder <paramref name="dataFolder"/>.</summary>
    public static string CacheFolder(string dataFolder)
    {
        var folder = CachePath(dataFolder);
        AtomicFile.RemoveLeftovers(folder);
        return folder;
    }

    /// <summary>The cache folder of <paramref name="dataFolder"/>, its leftovers left alone (<see cref="StartupWork"/> removed them).</summary>
    public static string CachePath(string dataFolder) => Path.Combine(dataFolder, "cache");

    /// <summary>Shows one of the renderer's test scenes alone, in place of the game.</summary>
    private static void ShowRenderTest(DesktopHost host, string name)
    {
        var build = RenderTestScenes.Build(name) ?? throw new ArgumentException($"no render test scene '{name}'", nameof(name));
        host.Engine.Scenes.RegisterScene(0, "render test " + name, build);
        host.Engine.Scenes.LoadScene(0);
    }
}
