/*
 * Tests looking up, moving, adding and removing entries in a LevelsDatabase. Level numbers start
 * at 1 while Entries is indexed from 0, so number n is expected at index n - 1. The static lookups
 * work on whichever database last ran Init, so a test calls Init on its own database before using
 * them. DebugLog is shared as well, and tests that inspect it clear it first. Make builds a
 * numbered database and Numbers reads the numbers back in list order.
 */
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Xunit;

namespace Tarnwick.Tests.Levels;

public class LevelsDatabaseTests
{
    /// <summary>
    /// With 50 levels, 51 and int.MaxValue both land on number 50, and zero or any negative number
    /// on 1, so a lookup never fails for being out of range.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(1, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(17, 17)]
    [InlineData(50, 50)]
    [InlineData(51, 50)]
    [InlineData(int.MaxValue, 50)]
    public void LookupsClampToTheFirstAndLastLevel(int asked, int expected)
    {
        LevelsDatabase database = Make(50);
        database.Init();

        // The static GetLevel reaches the database through Init, while GetLevelDBItem is called on
        // the object itself; both must clamp alike.
        Assert.Same(database.Entries[expected - 1].level, LevelsDatabase.GetLevel(asked));
        Assert.Same(database.Entries[expected - 1], database.GetLevelDBItem(asked));
        Assert.Equal(50, LevelsDatabase.LevelsCount);
        Assert.Equal(50, database.LevelsAmount);
    }

    /// <summary>
    /// The second Init wins outright: the count becomes 5, not 8, so the two databases are not
    /// merged.
    /// </summary>
    [Fact]
    public void InitReplacesTheRegisteredDatabase()
    {
        LevelsDatabase first = Make(3);
        LevelsDatabase second = Make(5);

        first.Init();
        second.Init();

        Assert.Same(second, LevelsDatabase.Instance);
        Assert.Equal(5, LevelsDatabase.LevelsCount);
    }

    /// <summary>
    /// The entry exists but was built without a level, so the lookup finds it and hands back null;
    /// callers have to allow for that.
    /// </summary>
    [Fact]
    public void EntryWithoutAssetGivesNoLevel()
    {
        var database = new LevelsDatabase(new[] { new LevelDBItem(1) });
        database.Init();

        Assert.Null(LevelsDatabase.GetLevel(1));
    }

    /// <summary>
    /// With no entries there is nothing to clamp to, so the lookup returns null and logs
    /// EmptyMessage as an error.
    /// </summary>
    [Fact]
    public void EmptyDatabaseGivesNothingAndSaysSo()
    {
        DebugLog.Clear();
        var database = new LevelsDatabase();
        database.Init();

        Assert.Null(LevelsDatabase.GetLevel(1));
        Assert.True(DebugLog.Contains(LogLevel.Error, LevelsDatabase.EmptyMessage));
    }

    /// <summary>
    /// In a database of four, moving 1 up or 4 down is an ordinary refusal without a log entry.
    /// Numbers 0 and 5 name no entry and are refused with an error.
    /// </summary>
    [Theory]
    [InlineData("up", 1, false, false)]
    [InlineData("down", 4, false, false)]
    [InlineData("up", 0, false, true)]
    [InlineData("up", 5, false, true)]
    [InlineData("down", 0, false, true)]
    [InlineData("down", 5, false, true)]
    [InlineData("up", 3, true, false)]
    [InlineData("down", 2, true, false)]
    public void MovesRefuseTheEndsSilentlyAndBadNumbersWithAnError(string way, int number, bool moved, bool logged)
    {
        DebugLog.Clear();
        LevelsDatabase database = Make(4);

        bool result = way == "up" ? database.MoveUp(number) : database.MoveDown(number);

        Assert.Equal(moved, result);
        Assert.Equal(logged, DebugLog.Contains(LogLevel.Error, "Level number is incorrect"));
        // Counting entries of every kind also catches a second message, or a milder one on the
        // silent paths.
        Assert.Equal(logged ? 1 : 0, DebugLog.Entries.Length);
    }

    [Fact]
    public void MoveUpSwapsWithThePreviousEntryAndRenumbersBoth()
    {
        LevelsDatabase database = Make(4);
        // The entries are held by reference before the swap, so the test can tell a moved entry
        // from one that was merely renumbered.
        LevelDBItem former2 = database.Entries[1];
        LevelDBItem former3 = database.Entries[2];

        database.MoveUp(3);

        Assert.Same(former3, database.Entries[1]);
        Assert.Equal(2, former3.Number);
        Assert.Same(former2, database.Entries[2]);
        Assert.Equal(3, former2.Number);
        Assert.Equal(new[] { 1, 2, 3, 4 }, Numbers(database));
    }

    [Fact]
    public void MoveDownSwapsWithTheNextEntryAndRenumbersBoth()
    {
        LevelsDatabase database = Make(4);
        LevelDBItem former2 = database.Entries[1];
        LevelDBItem former3 = database.Entries[2];

        database.MoveDown(2);

        Assert.Same(former2, database.Entries[2]);
        Assert.Equal(3, former2.Number);
        Assert.Same(former3, database.Entries[1]);
        Assert.Equal(2, former3.Number);
    }

    /// <summary>
    /// Number 4 is one past the end of three entries, so it appends. Number 1 then inserts at the
    /// front and pushes everything back by one, which is why the appended entry ends at index 4.
    /// The old numbers stay, leaving 1 twice.
    /// </summary>
    [Fact]
    public void AddAppendsOrInsertsWithoutRenumbering()
    {
        LevelsDatabase database = Make(3);
        LevelDBItem formerFirst = database.Entries[0];
        var last = new LevelDBItem(4, new Level());
        var first = new LevelDBItem(1, new Level());

        database.Add(last);
        database.Add(first);

        Assert.Same(last, database.Entries[4]);
        Assert.Same(first, database.Entries[0]);
        Assert.Same(formerFirst, database.Entries[1]);
        Assert.Equal(new[] { 1, 1, 2, 3, 4 }, Numbers(database));
    }

    /// <summary>
    /// With three entries the accepted numbers run from 1 to 4, the last meaning append; 5 would
    /// leave a gap and is refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5)]
    public void AddWithANumberBeyondTheEndsChangesNothing(int number)
    {
        DebugLog.Clear();
        LevelsDatabase database = Make(3);

        database.Add(new LevelDBItem(number, new Level()));

        Assert.Equal(3, database.LevelsAmount);
        Assert.True(DebugLog.Contains(LogLevel.Error, "Level number is incorrect"));
    }

    /// <summary>
    /// Removing 2 from 1, 2, 3, 4 leaves 1, 3, 4, so after a removal an entry's number no longer
    /// matches its position.
    /// </summary>
    [Fact]
    public void RemoveLevelClosesTheGapWithoutRenumbering()
    {
        LevelsDatabase database = Make(4);

        database.RemoveLevel(2);

        Assert.Equal(new[] { 1, 3, 4 }, Numbers(database));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void RemoveLevelOutsideTheEntriesChangesNothing(int number)
    {
        DebugLog.Clear();
        LevelsDatabase database = Make(4);

        database.RemoveLevel(number);

        Assert.Equal(new[] { 1, 2, 3, 4 }, Numbers(database));
        Assert.True(DebugLog.Contains(LogLevel.Error, "Level number is incorrect"));
    }

    /// <summary>
    /// Numbers run from 1 to count in list order, and each entry gets a Level of its own, so
    /// comparing references identifies a single entry.
    /// </summary>
    private static LevelsDatabase Make(int count)
    {
        var entries = new List<LevelDBItem>();
        for (int i = 1; i <= count; i++)
        {
            entries.Add(new LevelDBItem(i, new Level()));
        }

        return new LevelsDatabase(entries);
    }

    private static int[] Numbers(LevelsDatabase database)
    {
        var numbers = new int[database.LevelsAmount];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = database.Entries[i].Number;
        }

        return numbers;
    }
}
