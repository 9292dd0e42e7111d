using Tarnwick.Levels;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

/// <summary>
/// The shipped levels database: every level proven solvable without the stuck block within its countdown, the
/// curve's shape, the committed report in step, and the file reproducible from its curve settings.
/// </summary>
public class ShippedDatabaseTests
{
    private const int ShippedLevels = 520;

    private static readonly Lazy<LevelsDatabase> Shipped = new(() => LevelsFile.Read(LevelsFile.ShippedPath));

    /// <summary>Every level solved and measured once for all tests, on every core.</summary>
    private static readonly Lazy<LevelMeasure[]> Measures = new(() => LevelMeasure.OfAll(Shipped.Value, Environment.ProcessorCount));

    [Fact]
    public void EveryLevelIsCorrectAndProvenSolvableWithinItsCountdown()
    {
        var failures = new List<string>();
        foreach (LevelMeasure m in Measures.Value)
        {
            foreach (string problem in m.Problems)
            {
                failures.Add($"level {m.Number}: {problem}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(ShippedLevels, Measures.Value.Length);
    }

    [Fact]
    public void ReportIsInStepWithTheDatabase()
    {
        string committed = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "report.md"));

        Assert.True(
            committed == LevelsReport.Build(Measures.Value),
            "assets/levels/report.md is out of date; run: " + LevelsReport.Command);
    }

    [Fact]
    public void FirstLevelTakesVerticalSwipesAndSecondNeedsHorizontalOnes()
    {
        Level first = Shipped.Value.Entries[0].level!;
        Level second = Shipped.Value.Entries[1].level!;
        var vertical = new SolverOptions { Directions = SwipeDirections.Vertical };

        Assert.Equal(Measures.Value[0].Solution.MinimumMoves, LevelSolver.Solve(first, vertical).MinimumMoves);
        Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(second, vertical).Status);
    }

    /// <summary>Small boards with few colours first; no blocks before level 8; 100-cell boards only later and then throughout.</summary>
    [Fact]
    public void BoardsGrowAlongTheCurve()
    {
        foreach (LevelMeasure m in Measures.Value)
        {
            if (m.Number <= 20)
            {
                Assert.True(m.Cells <= 48 && m.Colors <= 5, $"level {m.Number} is too big for the opening");
            }

            if (m.Number < 8)
            {
                Assert.True(m.Statics == 0, $"level {m.Number} has blocks too early");
            }

            if (m.Number <= 200)
            {
                Assert.True(m.Cells < 100, $"level {m.Number} has a 100-cell board too early");
            }

            if (m.Number > 300)
            {
                Assert.True(m.Cells >= 100, $"level {m.Number} is smaller than 100 cells this late");
            }
        }
    }

    /// <summary>From level 20 on, every ten levels hold a breathing level well below the stretch's hardest.</summary>
    [Fact]
    public void HardLevelsAreFollowedByBreathingLevels()
    {
        LevelMeasure[] all = Measures.Value;
        for (int start = 19; start + 10 <= all.Length; start += 10)
        {
            int hardest = 0;
            int easiest = int.MaxValue;
            for (int i = start; i < start + 10; i++)
            {
                hardest = Math.Max(hardest, all[i].Solution.MinimumMoves);
                easiest = Math.Min(easiest, all[i].Solution.MinimumMoves);
            }

            Assert.True(easiest <= hardest * 3 / 4, $"levels {start + 1}-{start + 10} have no breathing level ({easiest} to {hardest} swipes)");
        }
    }

    /// <summary>Levels built again from the committed curve settings are the shipped ones.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(77)]
    [InlineData(250)]
    public void LevelsAreReproducibleFromTheCurve(int number)
    {
        DatabaseCurve curve = DatabaseCurve.Read(RepositoryFiles.PathOf("tools", "Tarnwick.Levels", "curve.json"));

        BuiltLevel rebuilt = DatabaseBuilder.BuildLevel(curve, number, null, 0);

        Assert.Equal(ShippedLevels, curve.LevelCount);
        Assert.Equal(BoardText.Format(Shipped.Value.Entries[number - 1].level!), BoardText.Format(rebuilt.Level));
    }
}
