/*
 * Checks `AtomicFile` on real files in a `TempFolder`: a write that fails halfway, the names of
 * its temporary files, and the removal of leftovers. `TempPathFor` serves twice, once to check the
 * naming and once to plant a file like the one a killed writer leaves.
 */
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class AtomicFileTests
{
    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "data.json");
        AtomicFile.WriteAllBytes(path, "old"u8);

        // The callback throws after some bytes have gone to the stream, so the old content
        // survives only if those bytes never touch `path` itself.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            throw new InvalidOperationException("the writer failed");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void TemporaryNamesAreUniqueAndNameTheProcess()
    {
        var first = AtomicFile.TempPathFor("/data/preferences.json");
        var second = AtomicFile.TempPathFor("/data/preferences.json");

        Assert.NotEqual(first, second);
        Assert.Equal("/data", Path.GetDirectoryName(first));
        Assert.StartsWith($".preferences.json.{Environment.ProcessId}-", Path.GetFileName(first), StringComparison.Ordinal);
        Assert.EndsWith(AtomicFile.TempSuffix, first, StringComparison.Ordinal);
    }

    [Fact]
    public void LeftoversOfAKilledWriterAreRemovedAndNothingElse()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        AtomicFile.WriteAllBytes(path, "kept"u8);
        // Planted under a generated name, which is what marks it for removal; `notes.tmp` beside
        // it has no such name and must stay.
        File.WriteAllText(AtomicFile.TempPathFor(path), "half");
        File.WriteAllText(Path.Combine(folder.Path, "notes.tmp"), "not ours");

        Assert.Equal(1, AtomicFile.RemoveLeftovers(folder.Path));
        Assert.Equal(["notes.tmp", "preferences.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }
}
