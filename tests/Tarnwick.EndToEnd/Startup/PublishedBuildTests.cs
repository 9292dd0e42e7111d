/*
 * Runs the executable of an unpacked build and checks its picture, its log, its version and the
 * files beside it, then plays a level through mouse input. Each test first gets its folder from
 * PublishedFolder, which skips when the variable is unset but fails when it names an unusable
 * place. The program is started directly and not through dotnet, so the assembly beside the tests
 * plays no part.
 */
using Tarnwick.EndToEnd.Play;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Startup;

/// <summary>
/// The Linux download as a player gets it: unpacked outside the repository (the folder named by
/// TARNWICK_PUBLISHED_GAME, which .ci/run sets after building it with tools/package.sh) and started as its own
/// self-contained program, so an asset or shader file missing from the package fails here. Skipped without it.
/// </summary>
public sealed class PublishedBuildTests
{
    public const string FolderVariable = "TARNWICK_PUBLISHED_GAME";
    public const string ProgramName = "Tarnwick.Desktop";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void RunsSixtyFramesFromItsUnpackedFolderAndDrawsAPicture()
    {
        var folder = PublishedFolder();
        Requires.Xvfb();
        using var display = XvfbDisplay.Start();
        using var sandbox = new Sandbox();
        var shot = sandbox.PathOf("published.png");
        using var game = GameProcess.StartProgram(Path.Combine(folder, ProgramName), display.Display, sandbox, new Dictionary<string, string>(), "--data-dir", sandbox.DataDirectory, "--frames", "60", "--screenshot", shot, "--startup-time");
        // The result is not needed: a run killed at the timeout does not end with code 0 and fails
        // the next check, whose message says that it was killed.
        game.WaitForExit(Timeout);

        var context = game.Describe() + "\n--- Xvfb ---\n" + display.Log;
        Assert.True(game.ExitCode == 0, context);
        Assert.True(File.Exists(shot), "no screenshot\n" + context);
        var image = PngImage.Load(shot);
        Assert.True(image.DarkFraction() < 0.5, $"mostly black: nothing was drawn\n{context}");
        Assert.True(image.CountColors(limit: 64) >= 32, $"a flat picture: no board was drawn\n{context}");
        var log = File.ReadAllLines(Path.Combine(sandbox.DataDirectory, "tarnwick.log"));
        // The version line must come first in the log, and it also shows that the linux-x64 build
        // is the one that ran.
        Assert.Contains($"[info] Tarnwick {GameInfo.Version} (linux-x64", log[0], StringComparison.Ordinal);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("startup: first frame shown", game.StandardOutput, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void CarriesItsDesktopEntryIconAndVersion()
    {
        var folder = PublishedFolder();
        using var sandbox = new Sandbox();
        // A null display removes DISPLAY from the child's environment, so printing the version has
        // to work without a window.
        using var game = GameProcess.StartProgram(Path.Combine(folder, ProgramName), null, sandbox, new Dictionary<string, string>(), "--version");
        game.WaitForExit(Timeout);

        Assert.True(game.ExitCode == 0, game.Describe());
        Assert.Equal($"Tarnwick {GameInfo.Version}\n", game.StandardOutput);
        // The folder's own name is checked, so the variable must not end in a separator:
        // GetFullPath keeps it and GetFileName would then return an empty string.
        Assert.Equal($"tarnwick-{GameInfo.Version}-linux-x64", Path.GetFileName(folder));
        var entry = File.ReadAllLines(Path.Combine(folder, "tarnwick.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains($"Exec={ProgramName}", entry);
        Assert.Contains("Icon=tarnwick", entry);
        Assert.Equal((256, 256), PngImage.ReadSize(Path.Combine(folder, "tarnwick.png")));
        Assert.True(File.Exists(Path.Combine(folder, "install-desktop-entry.sh")));
    }

    [SkippableFact]
    public void PlaysLevelOneWithADrag()
    {
        var folder = PublishedFolder();
        Requires.XvfbAndXDoTool();
        using var session = SolveLevelTests.StartAtTheMenu(Path.Combine(folder, ProgramName));

        session.XDo.Click(session.Window, 270, 600);
        // The pointer goes straight down by 300 pixels, from y 400 to y 700, in ten steps.
        session.XDo.Drag(session.Window, 270, 400, 270, 700, steps: 10);

        SolveLevelTests.AssertLevelTwoSaved(session);
    }

    private static string PublishedFolder()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"no published build to run: set {FolderVariable} to an unpacked linux-x64 download (as .ci/run does)");
        folder = Path.GetFullPath(folder!);
        Assert.True(File.Exists(Path.Combine(folder, ProgramName)), $"{FolderVariable}='{folder}' holds no {ProgramName}");
        var repository = RepositoryRoot();
        // The separator is added so that only real subfolders match: with a repository at
        // /src/game, the folder /src/game-out is still accepted.
        Assert.False(
            repository != null && folder.StartsWith(repository + Path.DirectorySeparatorChar, StringComparison.Ordinal),
            $"the published build at '{folder}' lies inside the repository, where a missing file could be found by accident");
        return folder;
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the test output folder until a folder holds the solution file. Null means
        // that no parent has it, and the caller then has no repository to compare with.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
