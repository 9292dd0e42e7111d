namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// One interactive run of the game: a private Xvfb, a fresh sandbox (data folder, HOME), the game started with
/// <c>--data-dir</c> and the given options, its mapped window found by title, and xdotool on the same display.
/// Dispose kills the game, stops the server and removes the sandbox.
/// </summary>
public sealed class GameSession : IDisposable
{
    public static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(30);

    private GameSession(XvfbDisplay display, Sandbox sandbox, GameProcess game, XDoTool xdo, string window)
    {
        Display = display;
        Sandbox = sandbox;
        Game = game;
        XDo = xdo;
        Window = window;
    }

    public XvfbDisplay Display { get; }

    public Sandbox Sandbox { get; }

    public GameProcess Game { get; }

    public XDoTool XDo { get; }

    /// <summary>The X id of the game window.</summary>
    public string Window { get; }

    /// <summary>The game's log file.</summary>
    public string LogPath => Path.Combine(Sandbox.DataDirectory, "tarnwick.log");

    /// <summary>The game's saved preferences.</summary>
    public string PreferencesPath => Path.Combine(Sandbox.DataDirectory, "preferences.json");

    /// <summary>The interface map the game writes in a session started with <see cref="StartWithUiMap"/>.</summary>
    public string UiMapPath => UiMapPathIn(Sandbox);

    /// <summary>Starts everything; throws with the game's output when the window does not appear.</summary>
    public static GameSession Start(params string[] arguments) => Start(prepare: null, withUiMap: false, arguments);

    /// <summary>
    /// Starts everything with the game writing its interface map (<see cref="UiMapPath"/>, read by
    /// <see cref="ReadUiMap"/> and used by <see cref="ClickButton"/>). <paramref name="prepare"/>, when given,
    /// runs on the sandbox before the game starts (a prepared preferences or config file in its data folder).
    /// </summary>
    public static GameSession StartWithUiMap(Action<Sandbox>? prepare, params string[] arguments) =>
        Start(prepare, withUiMap: true, arguments);

    /// <summary>As <see cref="Start(string[])"/>, running a published executable instead of the built assembly.</summary>
    public static GameSession StartProgram(string program, params string[] arguments) =>
        Start(prepare: null, withUiMap: false, arguments, program);

    private static GameSession Start(Action<Sandbox>? prepare, bool withUiMap, string[] arguments, string? program = null)
    {
        var display = XvfbDisplay.Start();
        var sandbox = new Sandbox();
        GameProcess? game = null;
        try
        {
            prepare?.Invoke(sandbox);
            var environment = new Dictionary<string, string>();
            if (withUiMap)
            {
                environment[UiMap.VariableName] = UiMapPathIn(sandbox);
            }

            game = GameProcess.StartProgram(program, display.Display, sandbox, environment, ["--data-dir", sandbox.DataDirectory, .. arguments]);
            var xdo = new XDoTool(display.Display);
            var window = xdo.WaitForWindow(Tarnwick.GameInfo.Title, WindowTimeout)
                ?? throw new InvalidOperationException("the game window did not appear\n" + game.Describe());
            return new GameSession(display, sandbox, game, xdo, window);
        }
        catch
        {
            game?.Dispose();
            sandbox.Dispose();
            display.Dispose();
            throw;
        }
    }

    /// <summary>The log file as written so far (empty before it exists).</summary>
    public string ReadLog() => ReadShared(LogPath);

    /// <summary>Polls the log until it holds <paramref name="text"/>; false after <paramref name="timeout"/>.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        do
        {
            if (ReadLog().Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }
        while (DateTime.UtcNow < deadline && !Game.HasExited);
        return ReadLog().Contains(text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Saves what the window shows now through the window library's own screenshot key (F12, which writes
    /// screenshotNNN.png into the game's working directory, the sandbox root) and returns the file's path.
    /// </summary>
    public string CaptureScreen(TimeSpan timeout)
    {
        var before = Directory.GetFiles(Sandbox.Root, "screenshot*.png").Length;
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !Game.HasExited)
        {
            // A frame can outlast a key press while the game is loading; press again until the file appears.
            XDo.PressKey("F12");
            var pressDeadline = DateTime.UtcNow + TimeSpan.FromSeconds(2);
            while (DateTime.UtcNow < pressDeadline)
            {
                var shots = Directory.GetFiles(Sandbox.Root, "screenshot*.png");
                if (shots.Length > before)
                {
                    Array.Sort(shots, StringComparer.Ordinal);
                    Thread.Sleep(300); // let the writer finish and close the file
                    return shots[^1];
                }

                Thread.Sleep(50);
            }
        }

        throw new TimeoutException("no screenshot appeared after F12\n" + Describe());
    }

    /// <summary>The interface map as last written (null before the first one, or without a map).</summary>
    public UiMap? ReadUiMap() => UiMap.TryRead(UiMapPath);

    /// <summary>
    /// Waits until a map shows an element matching <paramref name="name"/> (its name or the end of its path) that
    /// a press at its centre would reach, in the same place in two maps of different frames (so a panel still
    /// sliding or scaling in is not clicked at a passing spot). Throws with the last map and the game's output
    /// after <paramref name="timeout"/>.
    /// </summary>
    public UiMapElement WaitForButton(string name, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        UiMap? map = null;
        UiMapElement? previous = null;
        var previousFrame = -1;
        while (DateTime.UtcNow < deadline && !Game.HasExited)
        {
            map = ReadUiMap();
            if (map != null && map.Frame != previousFrame)
            {
                var element = map.FindReachable(name);
                if (element != null && previous != null && element.SameRect(previous))
                {
                    return element;
                }

                previous = element;
                previousFrame = map.Frame;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"no reachable '{name}' in the interface map\n{map?.Describe() ?? "(no map written)"}\n{Describe()}");
    }

    /// <summary>Waits until no map element matching <paramref name="name"/> is reachable; false after <paramref name="timeout"/>.</summary>
    public bool WaitForButtonGone(string name, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        var startFrame = ReadUiMap()?.Frame ?? -1;
        do
        {
            var map = ReadUiMap();
            if (map != null && map.Frame != startFrame && map.FindReachable(name) == null)
            {
                return true;
            }

            Thread.Sleep(50);
        }
        while (DateTime.UtcNow < deadline && !Game.HasExited);
        return false;
    }

    /// <summary>
    /// Clicks the centre of the button <paramref name="name"/> once it is reachable and settled (see
    /// <see cref="WaitForButton"/>), with <see cref="ClickAt"/>, so the click holds on a slow machine too.
    /// </summary>
    public UiMapElement ClickButton(string name, TimeSpan? timeout = null)
    {
        var element = WaitForButton(name, timeout ?? WindowTimeout);
        ClickAt(element.CenterX, element.CenterY);
        return element;
    }

    /// <summary>
    /// A click at a window point that the game cannot miss however slow its frames are: the button is held
    /// until the interface map has been written again (the game started a frame after the press, and every
    /// frame polls input after that write), and after the release the same wait lets the game see it.
    /// Needs a session started with <see cref="StartWithUiMap"/>.
    /// </summary>
    public void ClickAt(int x, int y)
    {
        XDo.MouseDown(Window, x, y);
        WaitForNextFrames();
        XDo.MouseUp();
        WaitForNextFrames();
    }

    /// <summary>
    /// A drag that the game sees as one long press moving once: press at the start point, a frame, the pointer
    /// moved to the end point, a frame, release, a frame (each "frame" as in <see cref="ClickAt"/>).
    /// </summary>
    public void DragThroughFrames(int fromX, int fromY, int toX, int toY)
    {
        XDo.MouseDown(Window, fromX, fromY);
        WaitForNextFrames();
        XDo.MoveTo(Window, (fromX + toX) / 2, (fromY + toY) / 2);
        XDo.MoveTo(Window, toX, toY);
        WaitForNextFrames();
        XDo.MouseUp();
        WaitForNextFrames();
    }

    /// <summary>
    /// Waits until the interface map has been written twice by frames that started after this call (the second
    /// write leaves no doubt that a whole frame, input poll included, ran after the call).
    /// </summary>
    private void WaitForNextFrames()
    {
        WaitForNextMap();
        WaitForNextMap();
    }

    private void WaitForNextMap()
    {
        var seen = ReadUiMap()?.Frame ?? -1;
        var deadline = DateTime.UtcNow + WindowTimeout;
        while (DateTime.UtcNow < deadline && !Game.HasExited)
        {
            var map = ReadUiMap();
            if (map != null && map.Frame > seen)
            {
                return;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException("the game wrote no new interface map\n" + Describe());
    }

    /// <summary>
    /// Like <see cref="CaptureScreen"/>, for slow frames: F12 is held down until its screenshot file appears (so
    /// the press cannot fall between two input polls), then released and left up for as long as the file took,
    /// about a frame or two, so a next press is seen as a new one. Returns the file's path.
    /// </summary>
    public string CaptureScreenHeld(TimeSpan timeout)
    {
        var before = Directory.GetFiles(Sandbox.Root, "screenshot*.png").Length;
        var started = DateTime.UtcNow;
        XDo.Run("keydown", "F12");
        try
        {
            while (DateTime.UtcNow - started < timeout && !Game.HasExited)
            {
                var shots = Directory.GetFiles(Sandbox.Root, "screenshot*.png");
                if (shots.Length > before)
                {
                    Array.Sort(shots, StringComparer.Ordinal);
                    return shots[^1];
                }

                Thread.Sleep(15);
            }
        }
        finally
        {
            XDo.Run("keyup", "F12");
            var took = DateTime.UtcNow - started;
            Thread.Sleep(took < TimeSpan.FromMilliseconds(100) ? TimeSpan.FromMilliseconds(100) : took);
        }

        throw new TimeoutException("no screenshot appeared while F12 was held\n" + Describe());
    }

    /// <summary>Everything useful for a failure message: the game's output, its log and the server's log.</summary>
    public string Describe() => $"{Game.Describe()}\n--- tarnwick.log ---\n{ReadLog()}\n--- Xvfb ---\n{Display.Log}";

    public void Dispose()
    {
        Game.Dispose();
        Display.Dispose();
        Sandbox.Dispose();
    }

    private static string UiMapPathIn(Sandbox sandbox) => sandbox.PathOf("ui-map.json");

    /// <summary>Reads a file another process is writing.</summary>
    public static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
