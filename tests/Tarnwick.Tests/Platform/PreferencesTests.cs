/*
 * Checks that saved preferences survive reopening, damaged files, read failures and a killed
 * writer process. Most tests write a file into a temporary folder, open a new Preferences over a
 * FilePreferencesStore there, and inspect the values, the log and the files left behind. Opening
 * does the recovery: it salvages good entries and sets the damaged original aside under a
 * ".corrupt-" name. DebugLog is shared, so a test clears it before the opening whose entries it
 * checks. The last test runs this test assembly as a separate process, which StartWriter launches.
 */
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class PreferencesTests
{
    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        using var folder = new TempFolder();
        var first = new Preferences(new FilePreferencesStore(folder.Path));
        first.SetInt("TotalGems", 42);
        first.SetFloat("volume", 0.25f);
        // JSON numbers have no form for NaN, so this value shows that the store has a way of its
        // own to carry it.
        first.SetFloat("odd", float.NaN);
        first.SetString("_date", "2026/12/22");
        first.SetString("unicode", "è \"quoted\" 😀");

        // Nothing was saved or closed explicitly, so the values set outside a frame must already
        // be on disk.
        var reopened = new Preferences(new FilePreferencesStore(folder.Path));

        Assert.Equal(42, reopened.GetInt("TotalGems"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("2026/12/22", reopened.GetString("_date"));
        Assert.Equal("è \"quoted\" 😀", reopened.GetString("unicode"));
        // A leftover file with the temporary suffix would mean that a write did not finish its
        // replacement step.
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void ReadingWithAnotherTypeOrMissingKeyGivesTheDefault()
    {
        var preferences = new Preferences(new InMemoryPreferencesStore());
        preferences.SetString("key", "5");

        // The stored text "5" is not converted to a number; a value of another type counts as
        // absent and gives the default 7.
        Assert.Equal(7, preferences.GetInt("key", 7));
        Assert.Equal(1.5f, preferences.GetFloat("missing", 1.5f));
        Assert.True(preferences.HasKey("key"));
        preferences.DeleteKey("key");
        Assert.False(preferences.HasKey("key"));
    }

    [Fact]
    public void ChangesInsideAFrameAreSavedAtItsEndOnce()
    {
        var store = new InMemoryPreferencesStore();
        using var host = new HeadlessHost(preferencesStore: store);
        var component = host.Engine.Scenes.Active.CreateObject("saver").AddComponent<FrameWriter>();
        // Taken after the component is added, so saves caused by the setup are not counted.
        var before = store.SaveCount;

        host.Step();

        // The component made three writes during the frame, and they reached the store as one
        // save.
        Assert.Equal(before + 1, store.SaveCount);
        Assert.Equal(3, store.Saved["c"].Int);
        Assert.Equal(3, component.Writes);
    }

    /// <summary>
    /// Two valid entries without enclosing braces, so that a case can place them before, after or
    /// between bad ones. They account for the expected count of 2.
    /// </summary>
    private const string Good = "\"TotalGems\":{\"int\":500},\"settings_current level\":{\"string\":\"37\"}";

    /// <summary>A file with bad parts: every good value kept, the original copied aside once, the file made clean.</summary>
    [Theory]
    [InlineData("{ this is not json", 0)]
    [InlineData("", 0)]
    [InlineData("[1,2,3]", 0)]
    [InlineData("{\"version\":1,\"values\":{" + Good + ",\"a\":{\"int\":\"many\"}}}", 2)]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":3000000000}," + Good + "}}", 2)]
    [InlineData("{\"version\":1,\"values\":{\"a\":null," + Good + ",\"b\":{\"decimal\":1},\"c\":[1]}}", 2)]
    [InlineData("{\"version\":\"one\",\"values\":{" + Good + "}}", 2)]
    [InlineData("{\"version\":1,\"values\":{" + Good + ",\"a\":{\"int\":1", 2)]
    public void BadPartsAreDroppedOneByOneAndTheOriginalIsKeptAsideOnce(string content, int kept)
    {
        // Content that is not a JSON object keeps nothing. Otherwise the bad entry alone is lost:
        // 3000000000 is above the int limit of 2147483647, and the last case is cut off in the
        // middle of an entry, after the good ones. An unreadable version does not cost the values
        // either.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName);
        File.WriteAllText(path, content);
        DebugLog.Clear();

        var preferences = new Preferences(new FilePreferencesStore(folder.Path));

        Assert.Equal(kept, preferences.Count);
        if (kept > 0)
        {
            Assert.Equal(500, preferences.GetInt("TotalGems"));
            Assert.Equal("37", preferences.GetString("settings_current level"));
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, FilePreferencesStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside, StringComparison.Ordinal));
        // A salvaged file is not a problem to show the player; the warning in the log, which names
        // the copy, is enough.
        Assert.Null(preferences.Problem);

        // The good values were written back: the next start finds a clean file and keeps nothing more aside.
        DebugLog.Clear();
        var reopened = new Preferences(new FilePreferencesStore(folder.Path));
        Assert.Equal(kept, reopened.Count);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level != LogLevel.Info);
        Assert.Single(Directory.GetFiles(folder.Path, FilePreferencesStore.DefaultFileName + ".corrupt-*"));
    }

    /// <summary>
    /// The first case puts a byte order mark before valid JSON. The others place bytes inside a key
    /// that cannot form UTF-8: 0xC3 needs a continuation byte, which 0x28 is not, and 0xFF never
    /// occurs in UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF }, new byte[0], 2)]
    [InlineData(new byte[0], new byte[] { 0xC3, 0x28 }, 2)]
    [InlineData(new byte[0], new byte[] { 0xFF, 0xFE, 0x80 }, 2)]
    public void AByteOrderMarkIsAcceptedAndInvalidUtf8NeverStopsTheGame(byte[] before, byte[] inKey, int kept)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName);
        var head = System.Text.Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{" + Good + ",\"");
        var tail = System.Text.Encoding.UTF8.GetBytes("x\":{\"int\":1}}}");
        // Joined as bytes because encoding a string would never produce the invalid sequences.
        File.WriteAllBytes(path, [.. before, .. head, .. inKey, .. tail]);

        var preferences = new Preferences(new FilePreferencesStore(folder.Path));

        // A lower bound, since the entry with the odd key may be kept as well; with the byte order
        // mark its key is plainly "x" and valid.
        Assert.True(preferences.Count >= kept);
        Assert.Equal(500, preferences.GetInt("TotalGems"));
        Assert.Equal("37", preferences.GetString("settings_current level"));
        // Both sides are conditions: a copy is set aside exactly when the key holds invalid bytes.
        Assert.Equal(inKey.Length == 0, Directory.GetFiles(folder.Path, "*.corrupt-*").Length == 0);
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverSavedOverAndThePlayerIsTold()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName);
        var content = "{\"version\":1,\"values\":{" + Good + "}}";
        File.WriteAllText(path, content);
        DebugLog.Clear();
        Preferences preferences;

        // An exclusive lock held elsewhere makes the read fail as a permission error would.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            preferences = new Preferences(new FilePreferencesStore(folder.Path));
        }

        // An empty result alone would look like a first start; Problem is what tells the two
        // apart.
        Assert.Equal(0, preferences.Count);
        Assert.Equal(FilePreferencesStore.UnreadableNotice, preferences.Problem);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal));

        preferences.SetInt("TotalGems", 1);
        // The lock is already released, so the write itself could succeed. The refusal comes from
        // the earlier failed read, and it protects the 500 still in the file from being replaced
        // by 1.
        Assert.False(preferences.Save());
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(500, new Preferences(new FilePreferencesStore(folder.Path)).GetInt("TotalGems"));
    }

    [Fact]
    public void ANewerVersionIsKeptAsideUnreadAndAHugeFileIsReadOnlyToItsCap()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName);
        var newer = "{\"version\":2,\"values\":{" + Good + "}}";
        File.WriteAllText(path, newer);

        var preferences = new Preferences(new FilePreferencesStore(folder.Path));

        Assert.Equal(0, preferences.Count);
        Assert.Equal(newer, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"))));
        // A file of a newer version is moved, not copied, so its name is free for the next write.
        Assert.False(File.Exists(path));

        using (var huge = new StreamWriter(path))
        {
            huge.Write("{\"version\":1,\"values\":{" + Good + ",\"big\":{\"string\":\"");
            // This string alone is as long as the cap, so the file exceeds it and reading stops
            // inside "big". The good entries come before it and are kept.
            huge.Write(new string('x', FilePreferencesStore.MaxFileBytes));
            huge.Write("\"}}}");
        }

        var salvaged = new Preferences(new FilePreferencesStore(folder.Path));
        Assert.Equal(2, salvaged.Count);
        Assert.Equal(500, salvaged.GetInt("TotalGems"));
        salvaged.SetInt("TotalGems", 501);
        // Setting a value rewrites the file from the salvaged entries, so the oversized string is
        // gone.
        Assert.True(new FileInfo(path).Length < 1024);
    }

    [Fact]
    public void KillingAWriterAtAnyMomentNeverLeavesAnUnreadableFile()
    {
        using var folder = new TempFolder();
        var assembly = typeof(StartupHook).Assembly.Location;
        var lastRound = 0;
        // Different delays make the kill land at different points of the writer's work; the loop
        // reuses one folder, so each round starts from what the last kill left.
        var delays = new[] { 0, 7, 23, 41, 66, 90 };
        foreach (var delay in delays)
        {
            using var writer = StartWriter(assembly, folder.Path);
            try
            {
                // Waits until the writer reports that it is writing, so the delay is not spent on
                // process startup. The finally block ends the process even if this check fails.
                Assert.Equal("writing", writer.StandardOutput.ReadLine());
                Thread.Sleep(delay);
            }
            finally
            {
                // Process.Kill sends SIGKILL on Unix: no handler, no flush, no cleanup runs.
                writer.Kill();
                // The process must be gone before the file is opened, or it could still hold or
                // change it.
                writer.WaitForExit();
            }

            DebugLog.Clear();
            var preferences = new Preferences(new FilePreferencesStore(folder.Path));
            Assert.DoesNotContain(DebugLog.Entries, e => e.Level != LogLevel.Info);
            var round = preferences.GetInt("round");
            // The number must grow with every kill: an equal one would mean that no new save was
            // completed, a smaller one that saved data was lost.
            Assert.True(round > lastRound, $"round {round} after kill with delay {delay}, before {lastRound}");
            Assert.StartsWith("xxxx", preferences.GetString("payload"));
            lastRound = round;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Starts this test assembly under "dotnet exec" with its own runtime configuration and
    /// dependency files. The caller owns the returned process and must kill it.
    /// </summary>
    private static Process StartWriter(string assembly, string folder)
    {
        var directory = Path.GetDirectoryName(assembly)!;
        var name = Path.GetFileNameWithoutExtension(assembly);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add("--runtimeconfig");
        info.ArgumentList.Add(Path.Combine(directory, name + ".runtimeconfig.json"));
        info.ArgumentList.Add("--depsfile");
        info.ArgumentList.Add(Path.Combine(directory, name + ".deps.json"));
        info.ArgumentList.Add(assembly);
        // The runtime loads the assembly named here and calls its StartupHook before the normal
        // entry point, which turns the test assembly into the writer. The variable is set for the
        // child process alone.
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[StartupHook.FolderVariable] = folder;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start the writer process.");
    }
}
