using System.Diagnostics;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Desktop.Rendering;
using Tarnwick.EndToEnd.Toolkit;

namespace Tarnwick.EndToEnd.Rendering;

/// <summary>
/// Runs one of <see cref="RenderTestScenes"/> in the real desktop host and renderer for a few frames and saves
/// the last one. Used inside the game process through <see cref="StartupHook"/>; <see cref="Start"/> launches
/// such a process.
/// </summary>
public static class RenderTestRunner
{
    public const string SceneVariable = "TARNWICK_RENDER_TEST";
    public const string ShotVariable = "TARNWICK_RENDER_TEST_SHOT";
    public const int Frames = 5;

    private const int SceneIndex = 90;

    /// <summary>Starts the built game with the startup hook, showing <paramref name="scene"/>, saving to <paramref name="screenshot"/>.</summary>
    public static Process Start(string display, Sandbox sandbox, string scene, string screenshot, string window = "540x960")
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = sandbox.Root,
        };
        info.ArgumentList.Add(GameProcess.DesktopAssemblyPath);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(sandbox.DataDirectory);
        info.ArgumentList.Add("--window");
        info.ArgumentList.Add(window);
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["DISPLAY"] = display;
        info.Environment["HOME"] = sandbox.Home;
        info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(RenderTestRunner).Assembly.Location;
        info.Environment[SceneVariable] = scene;
        info.Environment[ShotVariable] = screenshot;
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>Inside the game process: shows the scene, saves the screenshot, returns the exit code.</summary>
    public static int Run(string scene)
    {
        var build = RenderTestScenes.Build(scene);
        var shot = Environment.GetEnvironmentVariable(ShotVariable);
        if (build is null || string.IsNullOrEmpty(shot))
        {
            Console.Error.WriteLine($"render test: unknown scene '{scene}' or no {ShotVariable}; known: {string.Join(", ", RenderTestScenes.Names)}");
            return 2;
        }

        var args = Environment.GetCommandLineArgs();
        if (!CommandLine.TryParse(args.Length > 1 ? args[1..] : [], out var options, out var error))
        {
            Console.Error.WriteLine("render test: " + error);
            return 2;
        }

        var dataFolder = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "tarnwick-render-test");
        Directory.CreateDirectory(dataFolder);
        var host = new DesktopHost(options with { Frames = Frames, ScreenshotPath = shot }, dataFolder);
        return host.Run(h =>
        {
            h.Engine.Renderer = h.Own(new RaylibRenderer(GameStart.FontPath));
            h.Engine.Scenes.RegisterScene(SceneIndex, scene, build);
            h.Engine.Scenes.LoadScene(SceneIndex);
        });
    }
}
