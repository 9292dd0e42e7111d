using System.Diagnostics;
using Raylib_cs;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Desktop.Services;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Runs the game in a raylib window. Each frame, in this order: update (apply the game's target frame rate, turn
/// the window's minimised/focus state into the paused event, <see cref="Engine.Update"/>: input poll and game),
/// then draw (BeginDrawing, <see cref="Engine.Draw"/>, the screenshot if this is the last frame of a
/// <c>--screenshot</c> run, EndDrawing, which presents and gathers the next frame's input events). Nothing
/// draws outside that bracket: renderers draw inside it and never begin or end the frame themselves. Until a
/// scene renderer is handed to <see cref="Engine.Renderer"/>, the <see cref="ClearRenderer"/> paints the background.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest frame the game is told about, in seconds: a stall (a window drag, a debugger) is cut to this.</summary>
    public const float MaxFrameDelta = 0.1f;

    public const int MinWindowWidth = 240;
    public const int MinWindowHeight = 320;

    private readonly PauseTracker pause = new();
    private readonly ClearRenderer clearRenderer = new();
    private readonly List<IDisposable> owned = new();
    private int appliedFrameRate = int.MinValue;
    private DateTime? processStartUtc;

    public DesktopHost(DesktopOptions options, string dataFolder)
    {
        Options = options;
        DataFolder = dataFolder;
        Engine = new Engine(new FilePreferencesStore(dataFolder), Environment.TickCount);
        Engine.Clock.MaximumDeltaTime = MaxFrameDelta;
        Input = new RaylibInputSource();
        Engine.InputSource = Input;
        Application = new DesktopApplication();
        Engine.Services.Register<IApplication>(Application);
        Engine.Services.Register(options);
        Engine.Renderer = clearRenderer;
    }

    public DesktopOptions Options { get; }

    /// <summary>The user data folder of this run (exists).</summary>
    public string DataFolder { get; }

    public Engine Engine { get; }

    public RaylibInputSource Input { get; }

    public DesktopApplication Application { get; }

    /// <summary>
    /// Tells whether the game shows a menu the player can use (set by the game's start): checked after every
    /// frame handed to the screen until it first holds, and that moment is reported as the start-up time. Without
    /// it the first frame counts.
    /// </summary>
    public Func<bool>? MenuPlayable { get; set; }

    /// <summary>Milliseconds from the process start to the first frame shown, once it has been shown.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    /// <summary>Milliseconds from the process start to the first frame that showed a playable menu, once it has.</summary>
    public double? MenuPlayableMilliseconds { get; private set; }

    /// <summary>
    /// Keeps <paramref name="resource"/> (a renderer, the audio) until the game ends; owned resources are disposed
    /// in reverse order before the window closes.
    /// </summary>
    public T Own<T>(T resource)
        where T : IDisposable
    {
        owned.Add(resource);
        return resource;
    }

    /// <summary>
    /// Opens the window, calls <paramref name="start"/> once the graphics context exists (register scenes, hand
    /// the engine its renderer, load the first scene), runs frames until the window is closed, the game quits
    /// or the asked number of frames has run, then closes the window. Returns the process exit code.
    /// </summary>
    public int Run(Action<DesktopHost>? start = null) => OpenWindow(Options) ? RunInWindow(GameIconFiles.WindowIconPixels(), start) : 1;

    /// <summary>
    /// Runs as <see cref="Run(Action{DesktopHost}?)"/> does, but opens the window on this thread first while
    /// <paramref name="create"/> makes the host on another, with every part of the start that needs neither the
    /// window nor the graphics context (the engine and its preferences, the services): opening the window takes
    /// a quarter of a second in the window library and the GL driver. <paramref name="create"/> must not call
    /// raylib; nothing else touches the host until it returns. The window's icon is drawn beside it too. Both start
    /// from a thread of their own, not the thread pool: the pool's first use sets it up (10 to 17 ms), which would
    /// hold the window back.
    /// </summary>
    public static int Run(DesktopOptions options, Func<DesktopHost> create, Action<DesktopHost>? start = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(create);
        var made = new TaskCompletionSource<DesktopHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<byte[]>? icon = null;
        DateTime? processStartUtc = null;
        var beside = new Thread(() =>
        {
            // Set before the host is made, so they are there once that is taken. The process's start time is
            // read here too: its first read (the process table, the time zone) took 2 to 5 ms of the first frame.
            icon = Task.Run(GameIconFiles.WindowIconPixels);
            processStartUtc = ProcessStartUtc();
            try
            {
                made.SetResult(create());
            }
            catch (Exception e)
            {
                made.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "start beside the window",
        };
        beside.Start();
        if (!OpenWindow(options))
        {
            // The host may hold services already (the time server); they end with it.
            made.Task.GetAwaiter().GetResult().Release();
            return 1;
        }

        DesktopHost host;
        try
        {
            host = made.Task.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }

        host.processStartUtc = processStartUtc;
        return host.RunInWindow(icon!.GetAwaiter().GetResult(), start);
    }

    private int RunInWindow(byte[] iconPixels, Action<DesktopHost>? start)
    {
        try
        {
            GameIconFiles.SetWindowIcon(iconPixels);
            DebugLog.Log($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} open; data folder {DataFolder}");
            start?.Invoke(this);
            return Loop();
        }
        finally
        {
            Engine.Preferences.Save();
            Engine.Stop();
            Release();
            Raylib.CloseWindow();
        }
    }

    // Disposes what the host owns, last taken first.
    private void Release()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        owned.Clear();
    }

    private static bool OpenWindow(DesktopOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            DebugLog.LogError("the game window could not be opened (see the raylib lines above)");
            return false;
        }

        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);

        // Escape belongs to the game (back / home); the window's close button still ends the loop.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private int Loop()
    {
        var bench = Options.BenchFrames is int benchFrames ? new FrameStatistics(benchFrames) : null;
        if (bench != null && Options.BenchSwipes)
        {
            Engine.InputSource = new BenchSwipes(Input, bench);
        }
        var frameLimit = Options.Frames;
        if (bench != null)
        {
            Raylib.SetTargetFPS(0);
        }

        var exitCode = 0;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (bench == null)
            {
                ApplyTargetFrameRate();
            }

            // Update
            UpdatePause();
            Engine.Update(Raylib.GetFrameTime());
            frames++;
            var last = frames == frameLimit || (bench?.InLastFrame ?? false);

            // Draw
            Raylib.BeginDrawing();
            Engine.Draw();
            if (last && Options.ScreenshotPath != null && !SaveScreenshot(Options.ScreenshotPath))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            ReportStartupTime(frames);

            if (bench != null && bench.AfterFrame())
            {
                break;
            }

            if (last)
            {
                break;
            }
        }

        if (MenuPlayableMilliseconds is null && Options.PrintStartupTime)
        {
            Console.WriteLine($"startup: no playable menu was shown in the {frames} frames run");
        }

        if (bench != null)
        {
            bench.End();
            var summary = bench.Summary("bench");
            Console.WriteLine(summary);
            DebugLog.Log(summary);
        }

        return exitCode;
    }

    // From the process start (the runtime's own start-up included) to the first frame handed to the screen,
    // and to the first one that showed a playable menu.
    private void ReportStartupTime(int frames)
    {
        if (MenuPlayableMilliseconds is not null)
        {
            return;
        }

        processStartUtc ??= ProcessStartUtc();
        var milliseconds = (DateTime.UtcNow - processStartUtc.Value).TotalMilliseconds;
        if (frames == 1)
        {
            FirstFrameMilliseconds = milliseconds;
            ReportLine($"first frame shown {milliseconds:F0} ms after the process started");
        }

        if (MenuPlayable?.Invoke() ?? true)
        {
            MenuPlayableMilliseconds = milliseconds;
            ReportLine($"menu playable {milliseconds:F0} ms after the process started (frame {frames})");
        }
    }

    private static DateTime ProcessStartUtc() => Process.GetCurrentProcess().StartTime.ToUniversalTime();

    private void ReportLine(string line)
    {
        DebugLog.Log(line);
        if (Options.PrintStartupTime)
        {
            Console.WriteLine("startup: " + line);
        }
    }

    private void ApplyTargetFrameRate()
    {
        var target = Engine.Clock.TargetFrameRate;
        if (target != appliedFrameRate)
        {
            appliedFrameRate = target;
            Raylib.SetTargetFPS(target > 0 ? target : 0);
        }
    }

    private void UpdatePause()
    {
        var minimised = Raylib.IsWindowMinimized();
        if (!pause.Update(minimised, Raylib.IsWindowFocused()))
        {
            return;
        }

        Engine.Clock.Paused = pause.Paused;
        if (pause.Paused)
        {
            Input.CancelTouches();
        }

        DebugLog.Log(!pause.Paused ? "resumed: the window is back" : minimised ? "paused: the window was minimised" : "paused: the window lost focus");
        Application.RaisePauseChanged(pause.Paused);
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"cannot save the screenshot '{path}': {e.Message}");
            return false;
        }

        // Draw what is still batched, then read the frame before it is presented.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!PngFile.Write(path, image))
            {
                DebugLog.LogError($"cannot save the screenshot '{path}'");
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"cannot save the screenshot '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        DebugLog.Log($"screenshot saved: {path} ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()})");
        return true;
    }
}
