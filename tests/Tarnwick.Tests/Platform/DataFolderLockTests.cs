/*
 * Checks that a data folder has one holder at a time, that a second attempt gets null and a
 * message for the player, and that disposing the lock frees the folder.
 */
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void OneHolderPerFolderUntilItLetsGo()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var first, out _));

        Assert.False(DataFolderLock.TryAcquire(folder.Path, out var second, out var error));
        Assert.Null(second);
        Assert.Equal("Tarnwick is already running with this data folder", error);
        // The lock belongs to one folder, so another can be taken while `first` is still held.
        Assert.True(DataFolderLock.TryAcquire(other.Path, out var elsewhere, out _));
        elsewhere!.Dispose();

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var again, out _));
        again!.Dispose();
    }
}
