/*
 * Runs the level tool's move, remove and add operations on a five-level database built in memory,
 * then checks the result's flags and message and the state of the database. Position and stored
 * number are tracked apart: Order recognises a level by its width wherever it ends up, while
 * Numbers reads what the entries store. Each case builds its own database, because the operations
 * change it in place.
 */
using Tarnwick.Levels;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

/// <summary>The level tool's operations: the database's numbering rules and one clear line per outcome.</summary>
public class LevelsAuthoringTests
{
    /// <summary>
    /// Each board is a single row of n empty cells and a pair of A cubes, from .AA for level 1 to
    /// .....AA for level 5. The widths must stay distinct, or Order could not tell the levels
    /// apart.
    /// </summary>
    private static LevelsDatabase FiveLevels()
    {
        var entries = new List<LevelDBItem>();
        for (int n = 1; n <= 5; n++)
        {
            entries.Add(new LevelDBItem(n, BoardText.Parse(new string('.', n) + "AA")));
        }

        return new LevelsDatabase(entries);
    }

    /// <summary>
    /// Lists the stored numbers in entry order, which need not match the positions: after level 2
    /// is removed it reads 1,3,4,5.
    /// </summary>
    private static string Numbers(LevelsDatabase database) =>
        string.Join(",", database.Entries.Select(e => e.Number));

    /// <summary>Which former level sits at each position, by its width (level n is n + 2 wide).</summary>
    private static string Order(LevelsDatabase database) =>
        string.Join(",", database.Entries.Select(e => e.level!.size.x - 2));

    /// <summary>
    /// A move swaps two neighbours but leaves the numbers running 1 to 5, whereas removing a level
    /// leaves a gap unless it was the last. A move past either end changes nothing, yet is not
    /// reported as a failure.
    /// </summary>
    [Theory]
    [InlineData("up", 3, true, "1,3,2,4,5", "1,2,3,4,5", "Moved level 3 up: it is now level 2, the former level 2 is level 3")]
    [InlineData("down", 3, true, "1,2,4,3,5", "1,2,3,4,5", "Moved level 3 down: it is now level 4, the former level 4 is level 3")]
    [InlineData("up", 1, false, "1,2,3,4,5", "1,2,3,4,5", "Level 1 is the first level; nothing changed")]
    [InlineData("down", 5, false, "1,2,3,4,5", "1,2,3,4,5", "Level 5 is the last level; nothing changed")]
    [InlineData("remove", 2, true, "1,3,4,5", "1,3,4,5", "Removed level 2 (4 levels); later levels moved up one place and keep their stored numbers")]
    [InlineData("remove", 5, true, "1,2,3,4", "1,2,3,4", "Removed level 5 (4 levels)")]
    public void OperationsRenumberAsTheDatabaseDoes(string operation, int number, bool changed, string order, string numbers, string message)
    {
        LevelsDatabase database = FiveLevels();

        AuthoringResult result = operation switch
        {
            "up" => LevelsAuthoring.MoveUp(database, number),
            "down" => LevelsAuthoring.MoveDown(database, number),
            _ => LevelsAuthoring.Remove(database, number),
        };

        Assert.Equal((changed, false, message), (result.Changed, result.Failed, result.Message));
        Assert.Equal(order, Order(database));
        Assert.Equal(numbers, Numbers(database));
    }

    /// <summary>
    /// The new board is 8 cells wide, so Order shows it as 6. Inserted at 1, it takes number 1
    /// while the former first level keeps its own, which gives 1 twice; with no position it goes to
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(null, "1,2,3,4,5,6", "1,2,3,4,5,6", "Added level 6 (6 levels)")]
    [InlineData(1, "6,1,2,3,4,5", "1,1,2,3,4,5", "Added level 1 (6 levels); later levels keep their stored numbers")]
    [InlineData(4, "1,2,3,6,4,5", "1,2,3,4,4,5", "Added level 4 (6 levels); later levels keep their stored numbers")]
    public void AddAppendsOrInsertsWithoutRenumbering(int? at, string order, string numbers, string message)
    {
        LevelsDatabase database = FiveLevels();

        AuthoringResult result = LevelsAuthoring.Add(database, BoardText.Parse("......AA"), at);

        Assert.Equal((true, false, message), (result.Changed, result.Failed, result.Message));
        Assert.Equal(order, Order(database));
        Assert.Equal(numbers, Numbers(database));
    }

    /// <summary>
    /// Adding accepts one number more than the other operations, since position 6 is the place just
    /// after the last level.
    /// </summary>
    [Theory]
    [InlineData("up", 0, "Level number is incorrect: 0 (use 1 to 5)")]
    [InlineData("down", 6, "Level number is incorrect: 6 (use 1 to 5)")]
    [InlineData("remove", -1, "Level number is incorrect: -1 (use 1 to 5)")]
    [InlineData("add", 7, "Level number is incorrect: 7 (use 1 to 6)")]
    [InlineData("add", 0, "Level number is incorrect: 0 (use 1 to 6)")]
    public void NumbersOutsideTheDatabaseFailWithTheDatabaseMessage(string operation, int number, string message)
    {
        LevelsDatabase database = FiveLevels();

        AuthoringResult result = operation switch
        {
            "up" => LevelsAuthoring.MoveUp(database, number),
            "down" => LevelsAuthoring.MoveDown(database, number),
            "remove" => LevelsAuthoring.Remove(database, number),
            _ => LevelsAuthoring.Add(database, BoardText.Parse("AA/.."), number),
        };

        Assert.Equal((false, true, message), (result.Changed, result.Failed, result.Message));
        // A refused add must leave no trace: its board is 2 cells wide and would appear in the
        // order as 0.
        Assert.Equal("1,2,3,4,5", Order(database));
    }
}
