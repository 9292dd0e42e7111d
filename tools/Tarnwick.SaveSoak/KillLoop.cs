/*
 * Tests that saved preferences survive a process killed at a random moment. Run keeps one
 * temporary folder for all rounds, so each writer starts from what the previous one left, and
 * Check loads that folder after a kill. The highest round seen passes from check to check through
 * lastRound. Child processes come from Start, which launches this same assembly with the "writer"
 * argument. Faults found are counted and printed, not thrown, so the loop goes on and the total
 * decides the exit code.
 */
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.SaveSoak;

/// <summary>
/// Starts a preferences writer, kills it with SIGKILL after a random 0 to 120 ms, and reads what it left:
/// the file must load without a warning, "round" must never go back and the 64 KB text must be whole.
/// Every tenth round starts a second writer on the same folder while the first runs: it must be refused
/// with exit code 1 and the game's message (the lock released by the killed one must not refuse the next).
/// </summary>
public static class KillLoop
{
    public static int Run(int kills, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var faults = 0;
        var lastRound = 0;
        var pairs = 0;
        var refused = 0;
        var leftovers = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                using var writer = Start(folder);
                // The writer's first line is read as a count of leftover temporary files and its
                // second must be the ready text, so these two reads have to stay in this order.
                leftovers += int.TryParse(writer.StandardOutput.ReadLine(), out var left) ? left : 0;
                if (writer.StandardOutput.ReadLine() != PreferencesWriter.Ready)
                {
                    faults++;
                    Console.WriteLine($"kill {kill}: the writer did not start: {writer.StandardError.ReadToEnd()}");
                    continue;
                }

                // True for kills 10, 20 and so on, so 25 kills make 2 pairs. It must come before
                // the kill below, while the first writer still runs.
                if (kill % 10 == 0)
                {
                    pairs++;
                    if (SecondIsRefused(folder))
                    {
                        refused++;
                    }
                    else
                    {
                        faults++;
                        Console.WriteLine($"kill {kill}: a second writer on the same folder was not refused");
                    }
                }

                Thread.Sleep(random.Next(0, 121));
                writer.Kill();
                // Kill does not wait for the process to end; checking earlier could read the
                // folder while the writer still has it.
                writer.WaitForExit();
                faults += Check(folder, kill, ref lastRound);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F0} s, last round {lastRound}; {refused} of {pairs} second writers refused; {leftovers} temporary files left by killed writers, removed at the next start; {faults} faults");
        return faults == 0 ? 0 : 1;
    }

    private static int Check(string folder, int kill, ref int lastRound)
    {
        // The log is static and outlives each check, so it is emptied to make the entries counted
        // below come from this load.
        DebugLog.Clear();
        var preferences = new Preferences(new FilePreferencesStore(folder));
        var faults = 0;
        foreach (var entry in DebugLog.Entries)
        {
            if (entry.Level != LogLevel.Info)
            {
                faults++;
                Console.WriteLine($"kill {kill}: {entry.Message}");
            }
        }

        var round = preferences.GetInt("round");
        // An equal round passes, since a writer can be killed before it saves a new one. After 40,
        // reading 40 or 41 is fine and 39 is a fault.
        if (round < lastRound || !preferences.GetString("payload").StartsWith(new string('x', 64 * 1024), StringComparison.Ordinal))
        {
            faults++;
            Console.WriteLine($"kill {kill}: round {round} after {lastRound}, or the text is torn");
        }

        // The maximum keeps a setback from lowering the bar: after 41, a read of 39 is a fault and
        // so is a later 40.
        lastRound = Math.Max(lastRound, round);
        return faults;
    }

    private static bool SecondIsRefused(string folder)
    {
        using var second = Start(folder);
        // Read to the end before waiting, because a child blocked on a full error pipe would not
        // exit.
        var error = second.StandardError.ReadToEnd();
        if (!second.WaitForExit(30_000))
        {
            second.Kill();
            return false;
        }

        return second.ExitCode == 1 && error.Contains(DataFolderLock.AlreadyRunningMessage, StringComparison.Ordinal);
    }

    private static Process Start(string folder)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        info.ArgumentList.Add("writer");
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("the writer could not be started");
    }
}
