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
        first.SetFloat("odd", float.NaN);
        first.SetString("_date", "2026/12/22");
        first.SetString("unicode", "è \"quoted\" 😀");

        var reopened = new Preferences(new FilePreferencesStore(folder.Path));

        Assert.Equal(42, reopened.GetInt("TotalGems"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("2026/12/22", reopened.GetString("_date"));
        Assert.Equal("è \"quoted\" 😀", reopened.GetString("unicode"));
        Assert.False(File.Exists(Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName + ".tmp")));
    }

    [Fact]
    public void ReadingWithAnotherTypeOrMissingKeyGivesTheDefault()
    {
        var preferences = new Preferences(new InMemoryPreferencesStore());
        preferences.SetString("key", "5");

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
        var before = store.SaveCount;

        host.Step();

        Assert.Equal(before + 1, store.SaveCount);
        Assert.Equal(3, store.Saved["c"].Int);
        Assert.Equal(3, component.Writes);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"values\":{\"TotalGems\":{\"int\":\"many\"}}}")]
    [InlineData("[1,2,3]")]
    public void UnreadableFileIsKeptAsideWithAWarningAndDefaultsAreUsed(string content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferencesStore.DefaultFileName);
        File.WriteAllText(path, content);
        DebugLog.Clear();

        var preferences = new Preferences(new FilePreferencesStore(folder.Path));

        Assert.Equal(0, preferences.Count);
        Assert.Equal(3, preferences.GetInt("TotalGems", 3));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, FilePreferencesStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
        Assert.Contains(aside, warning.Message);

        preferences.SetInt("TotalGems", 5);
        Assert.Equal(5, new Preferences(new FilePreferencesStore(folder.Path)).GetInt("TotalGems"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void KillingAWriterAtAnyMomentNeverLeavesAnUnreadableFile()
    {
        using var folder = new TempFolder();
        var assembly = typeof(StartupHook).Assembly.Location;
        var lastRound = 0;
        var delays = new[] { 0, 7, 23, 41, 66, 90 };
        foreach (var delay in delays)
        {
            using var writer = StartWriter(assembly, folder.Path);
            try
            {
                Assert.Equal("writing", writer.StandardOutput.ReadLine());
                Thread.Sleep(delay);
            }
            finally
            {
                // Process.Kill sends SIGKILL on Unix: no handler, no flush, no cleanup runs.
                writer.Kill();
                writer.WaitForExit();
            }

            DebugLog.Clear();
            var preferences = new Preferences(new FilePreferencesStore(folder.Path));
            Assert.DoesNotContain(DebugLog.Entries, e => e.Level != LogLevel.Info);
            var round = preferences.GetInt("round");
            Assert.True(round > lastRound, $"round {round} after kill with delay {delay}, before {lastRound}");
            Assert.StartsWith("xxxx", preferences.GetString("payload"));
            lastRound = round;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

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
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[StartupHook.FolderVariable] = folder;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start the writer process.");
    }
}
