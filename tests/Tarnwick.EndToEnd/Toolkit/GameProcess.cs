using System.Diagnostics;
using System.Text;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// The built desktop game (Tarnwick.Desktop.dll next to the test assembly) run with <c>dotnet</c> as a child
/// process, with its own environment: DISPLAY as given (or none), no WAYLAND_DISPLAY, HOME from the sandbox.
/// Stdout and stderr are collected for failure messages. A run that outlives its timeout is killed.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public const string AssemblyName = "Tarnwick.Desktop.dll";

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly string commandLine;

    private GameProcess(Process process, string commandLine)
    {
        this.process = process;
        this.commandLine = commandLine;
    }

    /// <summary>Full path of the desktop game's assembly in the test output folder.</summary>
    public static string DesktopAssemblyPath => Path.Combine(AppContext.BaseDirectory, AssemblyName);

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The exit code; only meaningful after <see cref="WaitForExit"/> returned true.</summary>
    public int ExitCode => process.ExitCode;

    public string StandardOutput
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    /// <summary>Starts the game with <paramref name="arguments"/> on <paramref name="display"/> (null: no display).</summary>
    public static GameProcess Start(string? display, Sandbox sandbox, params string[] arguments) =>
        Start(display, sandbox, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="Start(string?, Sandbox, string[])"/>, with further environment variables set for the game.</summary>
    public static GameProcess Start(string? display, Sandbox sandbox, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        StartProgram(null, display, sandbox, environment, arguments);

    /// <summary>
    /// As <see cref="Start(string?, Sandbox, IReadOnlyDictionary{string, string}, string[])"/>, but runs
    /// <paramref name="program"/> (a published, self-contained executable) itself when given, not through dotnet.
    /// </summary>
    public static GameProcess StartProgram(string? program, string? display, Sandbox sandbox, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var assembly = DesktopAssemblyPath;
        if (program == null && !File.Exists(assembly))
        {
            throw new FileNotFoundException($"the desktop game is not built next to the tests: {assembly}");
        }

        var info = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = sandbox.Root,
        };
        if (program == null)
        {
            info.ArgumentList.Add(assembly);
        }

        foreach (var arg in arguments)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        info.Environment["HOME"] = sandbox.Home;
        info.Environment.Remove("XDG_DATA_HOME");
        info.Environment.Remove("XAUTHORITY");

        // The game picks its language from the locale: it runs in English here whatever the machine's is.
        info.Environment.Remove("LANGUAGE");
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException(info.FileName + " did not start");
        var game = new GameProcess(process, info.FileName + " " + string.Join(' ', info.ArgumentList));
        process.OutputDataReceived += (_, e) => Append(game.stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(game.stderr, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.StandardInput.Close();
        return game;
    }

    /// <summary>Starts the game and waits for it to end; a run past <paramref name="timeout"/> is killed.</summary>
    public static GameProcess Run(string? display, Sandbox sandbox, TimeSpan timeout, params string[] arguments)
    {
        var game = Start(display, sandbox, arguments);
        game.WaitForExit(timeout);
        return game;
    }

    /// <summary>Waits for the game to end; false (and the game killed) when it ran past <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (process.WaitForExit(timeout))
        {
            process.WaitForExit(); // drains the output readers
            return true;
        }

        Kill();
        TimedOut = true;
        return false;
    }

    /// <summary>True when <see cref="WaitForExit"/> had to kill the game.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Ends the game process (and only it and its children) at once.</summary>
    public void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>The command, how it ended and everything it printed: the body of a failure message.</summary>
    public string Describe()
    {
        var end = TimedOut ? "killed after its timeout" : process.HasExited ? $"exit code {process.ExitCode}" : "still running";
        return $"{commandLine}\n{end}\n--- stdout ---\n{StandardOutput}--- stderr ---\n{StandardError}";
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }
}
