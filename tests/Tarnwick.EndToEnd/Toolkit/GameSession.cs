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

    /// <summary>Starts everything; throws with the game's output when the window does not appear.</summary>
    public static GameSession Start(params string[] arguments)
    {
        var display = XvfbDisplay.Start();
        var sandbox = new Sandbox();
        GameProcess? game = null;
        try
        {
            game = GameProcess.Start(display.Display, sandbox, ["--data-dir", sandbox.DataDirectory, .. arguments]);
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

    /// <summary>Everything useful for a failure message: the game's output, its log and the server's log.</summary>
    public string Describe() => $"{Game.Describe()}\n--- tarnwick.log ---\n{ReadLog()}\n--- Xvfb ---\n{Display.Log}";

    public void Dispose()
    {
        Game.Dispose();
        Display.Dispose();
        Sandbox.Dispose();
    }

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
