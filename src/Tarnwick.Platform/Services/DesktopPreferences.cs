using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Platform.Services;

/// <summary>
/// The desktop's own preferences, asked once, on first read. Reduced motion: on Linux GNOME's
/// <c>gsettings get org.gnome.desktop.interface enable-animations</c> ("false" asks for less motion), on macOS
/// <c>defaults read com.apple.universalaccess reduceMotion</c> ("1" asks for it); Windows and every other answer
/// (no such program, an error, no answer within <see cref="Timeout"/>, an unknown text) tell nothing. The program
/// is started directly with a fixed argument list (no shell), its output read and nothing else.
/// </summary>
public sealed class DesktopPreferences : ISystemPreferences
{
    /// <summary>Longest the query may take before it counts as no answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    private readonly DesktopSystem system;
    private readonly Func<string, IReadOnlyList<string>, string?> run;
    private bool asked;
    private bool? reducedMotion;

    /// <param name="system">The desktop whose preference is asked.</param>
    /// <param name="run">Runs a program with arguments and gives its standard output, or null when it could not
    /// (tests give their own); null runs the real program through <see cref="RunProgram"/>.</param>
    public DesktopPreferences(DesktopSystem system, Func<string, IReadOnlyList<string>, string?>? run = null)
    {
        this.system = system;
        this.run = run ?? RunProgram;
    }

    public bool? ReducedMotion
    {
        get
        {
            if (!asked)
            {
                asked = true;
                reducedMotion = AskReducedMotion();
            }

            return reducedMotion;
        }
    }

    /// <summary>
    /// Starts <paramref name="program"/> (looked up on the PATH) with <paramref name="arguments"/> and returns its
    /// standard output once it exits with code 0 within <see cref="Timeout"/>; null otherwise (a late program is killed).
    /// </summary>
    public static string? RunProgram(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                DebugLog.Log($"desktop preferences: {program} gave no answer within {Timeout.TotalSeconds:0} s");
                return null;
            }

            return process.ExitCode == 0 && output.Wait(Timeout) ? output.Result : null;
        }
        catch (Win32Exception)
        {
            // No such program: the desktop does not say.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private bool? AskReducedMotion()
    {
        switch (system)
        {
            case DesktopSystem.Linux:
                return Trimmed(run("gsettings", new[] { "get", "org.gnome.desktop.interface", "enable-animations" })) switch
                {
                    "false" => true,
                    "true" => false,
                    _ => null,
                };
            case DesktopSystem.MacOS:
                return Trimmed(run("defaults", new[] { "read", "com.apple.universalaccess", "reduceMotion" })) switch
                {
                    "1" => true,
                    "0" => false,
                    _ => null,
                };
            default:
                return null;
        }
    }

    private static string? Trimmed(string? text) => text?.Trim();
}
