/*
 * Compares the committed par file with a table rebuilt from the shipped levels, and tests parsing,
 * solving on request and star scoring on small inputs. The rebuild goes through ParTable.Build and
 * Serialize, so a changed level, solver result or output format all show up as a text difference.
 * ParBook is static and keeps its answers, so a board requested here stays known to it for later
 * callers in the same process.
 */
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

/// <summary>The shipped par table in step with the levels, its reader's errors, the book's worker for boards it does not hold, and the stars.</summary>
public class ParTableTests
{
    [Fact]
    public void ShippedParTableIsInStepWithTheLevels()
    {
        LevelsDatabase shipped = LevelsFile.Read(LevelsFile.ShippedPath);
        string committed = File.ReadAllText(ParTable.ShippedPath);

        ParTable built = ParTable.Build(shipped, Environment.ProcessorCount);

        Assert.True(committed == built.Serialize(), "assets/levels/par.json is out of date; run: " + ParTable.Command);
        ParTable read = ParTable.Parse(committed, "par.json");
        Assert.True(read.TryGet(shipped.Entries[0].level!, out int first));
        Assert.Equal(1, first);
    }

    [Theory]
    [InlineData("[]", "no \"levels\" list")]
    [InlineData("{ \"levels\": [ { \"board\": \"2x2:A./.A\" } ] }", "entry 1 needs")]
    [InlineData("{ \"levels\": [ { \"board\": \"2x2:A./.A\", \"par\": -3 } ] }", "entry 1 needs")]
    [InlineData("{ \"levels\": ", "not JSON")]
    public void BrokenTableIsRefusedWithTheFault(string json, string fault)
    {
        // The second argument only labels the error, since the JSON text itself is passed in; the
        // message must carry both the label and the fault.
        var error = Assert.Throws<InvalidDataException>(() => ParTable.Parse(json, "par.json"));

        Assert.Contains("par.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BoardOutsideTheTableIsSolvedOnAWorker()
    {
        Level level = Tarnwick.Levels.Solving.BoardText.Parse("A.B/.../B.A");
        // Solving directly with the table's own search options gives the value the worker has to
        // reach.
        int expected = LevelSolver.Solve(level, ParTable.SearchOptions).MinimumMoves;

        ParAnswer answer = ParBook.Request(level);
        // Polls up to 500 times with 10 ms sleeps, so a worker that never answers ends in a failed
        // comparison after about five seconds instead of a hang.
        for (int i = 0; i < 500 && answer.Value == ParBook.Pending; i++)
        {
            Thread.Sleep(10);
        }

        Assert.Equal(expected, answer.Value);
        Assert.Same(answer, ParBook.Request(level));
    }

    /// <summary>
    /// With a par of 4, swipes at or under par earn 3 stars, 5 and 6 earn 2, and 7 earns 1; an
    /// unknown par earns 0 whatever the swipes.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(3, 4, 3)]
    [InlineData(5, 4, 2)]
    [InlineData(6, 4, 2)]
    [InlineData(7, 4, 1)]
    [InlineData(9, ParBook.Unknown, 0)]
    public void StarsCountAgainstPar(int swipes, int par, int stars)
    {
        Assert.Equal(stars, LevelScore.Stars(swipes, par));
    }
}
