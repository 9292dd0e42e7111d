using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// Real X input for the game window through xdotool (XTEST events, which the game cannot tell from a person's).
/// Coordinates are window pixels with the origin at the top-left, as X has them. The game polls input once a
/// frame, so every press is held for <see cref="Hold"/> (several frames) before its release, and drags move in
/// steps with a pause between them; a press and release inside one frame would be lost.
/// </summary>
public sealed class XDoTool
{
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);

    public XDoTool(string display)
    {
        Display = display;
    }

    public string Display { get; }

    /// <summary>
    /// How long presses are held, and how long a drag rests at its start and end. The game only sees a press
    /// that spans a frame, and a drag only counts while the button is still down, so this must outlast a frame
    /// even on a heavily loaded machine under software GL (where frames of 200 ms and more were seen).
    /// </summary>
    public TimeSpan Hold { get; init; } = TimeSpan.FromMilliseconds(400);

    /// <summary>Pause between the steps of a drag.</summary>
    public TimeSpan StepPause { get; init; } = TimeSpan.FromMilliseconds(60);

    /// <summary>True when the xdotool program is installed.</summary>
    public static bool IsAvailable => ToolPaths.Find("xdotool") != null;

    /// <summary>Waits until a window with exactly this title is mapped; its id, or null after <paramref name="timeout"/>.</summary>
    public string? WaitForWindow(string title, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var (code, output, _) = Execute(["search", "--onlyvisible", "--name", "^" + title + "$"]);
            if (code == 0)
            {
                var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (first.Length > 0)
                {
                    return first[0];
                }
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>Gives the window the keyboard focus (there is no window manager to do it).</summary>
    public void Focus(string window) => Run("windowfocus", "--sync", window);

    /// <summary>
    /// Gives the keyboard focus to the root window, so the game window loses it as when the player switches to
    /// another window.
    /// </summary>
    public void FocusRoot()
    {
        var (code, output, error) = Execute(["search", "--maxdepth", "0", ""]);
        var root = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (code != 0 || root.Length == 0)
        {
            throw new InvalidOperationException($"xdotool found no root window ({code}): {output}{error}");
        }

        Run("windowfocus", root[0]);
    }

    /// <summary>Resizes the window (there is no window manager to refuse or adjust it).</summary>
    public void Resize(string window, int width, int height) =>
        Run("windowsize", "--sync", window, Number(width), Number(height));

    /// <summary>Moves the pointer to a point of the window.</summary>
    public void MoveTo(string window, int x, int y) => Run(MoveArgs(window, x, y));

    /// <summary>Presses the mouse button at a point and holds it for <see cref="Hold"/>, without releasing.</summary>
    public void MouseDown(string window, int x, int y, int button = 1)
    {
        var args = new List<string>(MoveArgs(window, x, y)) { "mousedown", Number(button) };
        AddSleep(args, Hold);
        Run([.. args]);
    }

    /// <summary>Releases the mouse button where the pointer is, after a hold.</summary>
    public void MouseUp(int button = 1)
    {
        var args = new List<string>();
        AddSleep(args, Hold);
        args.Add("mouseup");
        args.Add(Number(button));
        Run([.. args]);
    }

    /// <summary>A press held for <see cref="Hold"/> and released at the same point.</summary>
    public void Click(string window, int x, int y, int button = 1)
    {
        var args = new List<string>(MoveArgs(window, x, y)) { "mousedown", Number(button) };
        AddSleep(args, Hold);
        args.Add("mouseup");
        args.Add(Number(button));

        // Rest after the release too: a press that follows within the same frame would hide the release.
        AddSleep(args, Hold);
        Run([.. args]);
    }

    /// <summary>
    /// Presses at (fromX, fromY), holds, moves to (toX, toY) in <paramref name="steps"/> even steps with a pause
    /// after each, holds again and releases. All in one xdotool call, so the timing does not depend on process starts.
    /// </summary>
    public void Drag(string window, int fromX, int fromY, int toX, int toY, int steps = 8, int button = 1)
    {
        steps = Math.Max(1, steps);
        var args = new List<string>(MoveArgs(window, fromX, fromY)) { "mousedown", Number(button) };
        AddSleep(args, Hold);
        for (var i = 1; i <= steps; i++)
        {
            var x = fromX + ((toX - fromX) * i / steps);
            var y = fromY + ((toY - fromY) * i / steps);
            args.AddRange(MoveArgs(window, x, y));
            AddSleep(args, StepPause);
        }

        AddSleep(args, Hold);
        args.Add("mouseup");
        args.Add(Number(button));
        AddSleep(args, Hold);
        Run([.. args]);
    }

    /// <summary>Presses and releases a key (an X keysym name such as "Right", "Escape", "a", "F1"), held for <see cref="Hold"/>.</summary>
    public void PressKey(string keysym)
    {
        var args = new List<string> { "keydown", keysym };
        AddSleep(args, Hold);
        args.Add("keyup");
        args.Add(keysym);
        Run([.. args]);
    }

    /// <summary>Runs xdotool with these arguments; throws with its output when it fails.</summary>
    public void Run(params string[] args)
    {
        var (code, output, error) = Execute(args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed with {code}: {output}{error}");
        }
    }

    private (int Code, string Output, string Error) Execute(string[] args)
    {
        var info = new ProcessStartInfo(ToolPaths.Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = Display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) { lock (error) { error.AppendLine(e.Data); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(CommandTimeout))
        {
            process.Kill();
            return (-1, output.ToString(), "timed out");
        }

        process.WaitForExit();
        return (process.ExitCode, output.ToString(), error.ToString());
    }

    private static string[] MoveArgs(string window, int x, int y) =>
        ["mousemove", "--window", window, Number(x), Number(y)];

    private static void AddSleep(List<string> args, TimeSpan pause)
    {
        args.Add("sleep");
        args.Add(pause.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
