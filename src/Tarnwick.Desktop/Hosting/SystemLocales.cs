using System.Diagnostics;
using System.Runtime.InteropServices;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The system's preferred locales, most preferred first. The program runs with invariant globalization, so
/// .NET's cultures do not know them: on Linux they come from the POSIX variables (LANGUAGE, LC_ALL,
/// LC_MESSAGES, LANG), on Windows from the user's interface language, on macOS from the user's language list
/// (and the variables, which a terminal sets). Anything that cannot be read gives no locale, never an error.
/// </summary>
internal static partial class SystemLocales
{
    private const int MacReadTimeoutMs = 2000;

    public static IReadOnlyList<string> Read()
    {
        var locales = LanguageChoice.FromEnvironment(Environment.GetEnvironmentVariable);
        if (OperatingSystem.IsWindows())
        {
            locales.Insert(0, WindowsLanguage());
        }
        else if (OperatingSystem.IsMacOS())
        {
            locales.InsertRange(0, MacLanguages());
        }

        locales.RemoveAll(string.IsNullOrEmpty);
        return locales;
    }

    // The primary language of the user's interface language, as a two-letter code ("" for one the game does not ship).
    private static string WindowsLanguage()
    {
        try
        {
            return (GetUserDefaultUILanguage() & 0x3FF) switch
            {
                0x07 => "de",
                0x09 => "en",
                0x0A => "es",
                _ => string.Empty,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    // "defaults read -g AppleLanguages" prints a list like ( "de-DE", "en-US" ).
    private static List<string> MacLanguages()
    {
        var languages = new List<string>();
        try
        {
            using var process = Process.Start(new ProcessStartInfo("defaults", "read -g AppleLanguages")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return languages;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(MacReadTimeoutMs))
            {
                process.Kill();
                return languages;
            }

            foreach (var line in output.Result.Split('\n'))
            {
                var name = line.Trim().Trim(',').Trim('"');
                if (name.Length >= 2 && char.IsLetter(name[0]))
                {
                    languages.Add(name);
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No language list: the variables decide.
        }

        return languages;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
