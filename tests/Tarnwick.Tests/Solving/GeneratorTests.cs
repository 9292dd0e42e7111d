/*
 * Holds the level generator to the constraints it is given by measuring the finished level afresh:
 * the solver proves the minimum again and SwipeStep counts the colours. FiveByFive is shared by
 * the first two tests, and a copy with another seed leaves it untouched. The last test checks the
 * countdown table, which stands apart from the generator.
 */
using Tarnwick.Levels;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Solving;

public class GeneratorTests
{
    private static readonly GeneratorConstraints FiveByFive = new()
    {
        Width = 5,
        Height = 5,
        Colors = 3,
        MinStatics = 1,
        MaxStatics = 2,
        MinMoves = 4,
        MaxMoves = 6,
        MaxRandomSolveFraction = 0.25,
        Seed = 42,
    };

    [Fact]
    public void KeptLevelMeetsEveryConstraint()
    {
        GeneratedLevel level = LevelGenerator.Generate(FiveByFive)!;

        // Solved again with the stuck block avoided, so the range of 4 to 6 swipes must be met by
        // the level's own cubes.
        Solution proof = LevelSolver.Solve(level.Level, new SolverOptions { StuckBlock = StuckBlockPolicy.Avoided });
        var counts = new int[ColorIdSlots.Count];
        SwipeStep.CountColors(level.Level.ToCells(), counts);
        int colours = 0;
        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube; c++)
        {
            colours += counts[c] > 0 ? 1 : 0;
            // A lone cube would have nothing to merge with, so a colour is either absent or has at
            // least two cubes.
            Assert.True(counts[c] is 0 or 2 or 3);
        }

        Assert.Equal(new Index2(5, 5), level.Level.size);
        Assert.Equal(3, colours);
        Assert.InRange(counts[(int)ColorId.Static], 1, 2);
        Assert.False(counts[(int)ColorId.Color7] > 0 && counts[(int)ColorId.Color8] > 0);
        Assert.InRange(proof.MinimumMoves, 4, 6);
        Assert.Equal(proof.MinimumMoves, level.Solution.MinimumMoves);
        Assert.True(level.RandomSolveFraction <= 0.25);
        Assert.True(level.Level.isLevelCorrect);
    }

    [Fact]
    public void SameSeedGivesTheSameLevelAndAnotherSeedAnother()
    {
        string first = BoardText.Format(LevelGenerator.Generate(FiveByFive)!.Level);
        string again = BoardText.Format(LevelGenerator.Generate(FiveByFive)!.Level);
        string other = BoardText.Format(LevelGenerator.Generate(FiveByFive with { Seed = 43 })!.Level);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void DirectionRulesShapeTheTutorialLevels()
    {
        // A random-solve limit of 1 lets a level through however often random play solves it, so
        // the direction rules do the filtering.
        var small = new GeneratorConstraints { Width = 3, Height = 3, Colors = 2, MaxCubesPerColor = 2, MinMoves = 1, MaxMoves = 2, MaxRandomSolveFraction = 1 };

        Level vertical = LevelGenerator.Generate(small with { SolvableWith = SwipeDirections.Vertical })!.Level;
        Level horizontal = LevelGenerator.Generate(small with { UnsolvableWith = SwipeDirections.Vertical })!.Level;

        Assert.True(LevelSolver.Solve(vertical, new SolverOptions { Directions = SwipeDirections.Vertical }).IsSolved);
        Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(horizontal, new SolverOptions { Directions = SwipeDirections.Vertical }).Status);
    }

    /// <summary>
    /// Eight colours of two cubes fill the 16 cells exactly, so only the colour range refuses them;
    /// six colours of three cubes need 18 cells and fail on room.
    /// </summary>
    [Theory]
    [InlineData(8, 2, "outside 1 to 7")]
    [InlineData(6, 3, "do not fit")]
    public void ImpossibleConstraintsAreRefused(int colors, int cubesPerColor, string fault)
    {
        var constraints = new GeneratorConstraints { Width = 4, Height = 4, Colors = colors, MaxCubesPerColor = cubesPerColor };

        ArgumentException error = Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(constraints));
        Assert.Contains(fault, error.Message);
    }

    /// <summary>
    /// In each row the swipes are the seconds divided by 2.5 and rounded down: 74 seconds give
    /// 29.6, thus 29.
    /// </summary>
    [Theory]
    [InlineData(1, 11f, 4)]
    [InlineData(10, 20f, 8)]
    [InlineData(11, 11f, 4)]
    [InlineData(20, 19f, 7)]
    [InlineData(25, 16.66667f, 6)]
    [InlineData(32, 20f, 8)]
    [InlineData(154, 30f, 12)]
    [InlineData(519, 74f, 29)]
    [InlineData(520, 74f, 29)]
    public void CountdownBudgetFollowsTheTimerTable(int level, float seconds, int swipes)
    {
        // Compared to four decimals, as 16.66667 is itself a rounded value.
        Assert.Equal(seconds, CountdownBudget.DurationSeconds(level), 4);
        Assert.Equal(swipes, CountdownBudget.MaxMoves(level));
    }
}
