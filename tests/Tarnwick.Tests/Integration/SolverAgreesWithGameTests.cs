using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// The solver's shortest solutions played through the real game: every swipe a real mouse drag in the
/// headless game, the board after each swipe held to the solver's rules, and the level ending on exactly the
/// last swipe.
/// </summary>
public sealed class SolverAgreesWithGameTests
{
    private static readonly Lazy<LevelsDatabase> ShippedLevels = new(() => LevelsFile.Read(LevelsFile.ShippedPath));

    /// <summary>Boards (rows top first, '#' a static block) or "shipped N" for level N of the shipped database.</summary>
    public static readonly TheoryData<string, string> Boards = new()
    {
        { "static block in the way", "A#A/..." },
        { "three static blocks, merges on both sides of them", "##C./AC.B/C.BB/C#A." },
        { "two lines merge in one swipe", "A.A/B.B" },
        { "runs of three and four merge in one swipe", "AAA./.CCC/..B./.ACC" },
        { "horizontal then vertical", "A../.../..A" },
        { "needs the stuck block", ".AC/.../.BA" },
        { "shipped level 1", "shipped 1" },
        { "shipped level 2", "shipped 2" },
        { "shipped level 3", "shipped 3" },
        { "shipped level 4", "shipped 4" },
        { "shipped level 5", "shipped 5" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void SolutionPlayedThroughTheGameEndsTheLevelOnItsLastSwipe(string name, string board)
    {
        Level level = LevelFor(board);
        Solution solution = LevelSolver.Solve(level);
        Assert.True(solution.IsSolved, $"{name}: {solution.Status}");
        IReadOnlyList<Index2> moves = solution.Moves;
        Assert.NotEmpty(moves);
        RuleReplay expected = RuleReplay.Of(level, moves);
        Assert.Equal(moves.Count, expected.CompletedAfter);

        using var game = HeadlessGame.WithLevels(level, FollowingLevel());
        Assert.Equal(Text(level.ToCells(), level), Text(game.BoardCells(), level));
        Assert.Equal(1, GameController.CurrentLevelNumber);
        game.TapToPlay();

        for (int i = 0; i < moves.Count; i++)
        {
            Assert.False(game.Board.IsLevelComplete(), $"{name}: complete after {i} of {moves.Count} swipes");
            Assert.True(game.Board.IsTouchActive, $"{name}: no input before swipe {i + 1}");
            game.SwipeByDrag(moves[i]);
            if (i < moves.Count - 1)
            {
                Assert.Equal(Text(expected.Boards[i], level), Text(game.BoardCells(), level));
            }
        }

        Assert.True(game.Board.IsLevelComplete(), $"{name}: not complete after {solution.Arrows}");
        game.WaitForLevelComplete();
        Assert.Equal(moves.Count, game.Host.Audio.CountOf(LevelController.SwipeSound));
        Assert.Equal("2", game.CurrentLevelSetting);
    }

    /// <summary>The table's boards mean what their names say.</summary>
    [Fact]
    public void TheTableBoardsNeedWhatTheirNamesSay()
    {
        Level crossing = BoardText.Parse("A../.../..A");
        Assert.False(LevelSolver.Solve(crossing, new SolverOptions { Directions = SwipeDirections.Horizontal }).IsSolved);
        Assert.False(LevelSolver.Solve(crossing, new SolverOptions { Directions = SwipeDirections.Vertical }).IsSolved);

        Level stuck = BoardText.Parse(".AC/.../.BA");
        Assert.True(LevelSolver.Solve(stuck).UsesStuckBlock);
        Assert.False(LevelSolver.Solve(stuck, new SolverOptions { StuckBlock = StuckBlockPolicy.Avoided }).IsSolved);

        // The solver does not model a block dropped at load, so no board of the table may be stuck as loaded.
        foreach (var row in Boards)
        {
            Level level = LevelFor((string)row[1]);
            byte[] cells = level.ToCells();
            var workspace = new int[SwipeStep.WorkspaceLength(level.size.x, level.size.y)];
            Assert.False(SwipeStep.IsStuckAtStart(cells, level.size.x, level.size.y, workspace), (string)row[0]);
        }
    }

    private static Level LevelFor(string board)
    {
        const string shipped = "shipped ";
        if (!board.StartsWith(shipped, StringComparison.Ordinal))
        {
            return BoardText.Parse(board);
        }

        int number = int.Parse(board[shipped.Length..], System.Globalization.CultureInfo.InvariantCulture);
        return ShippedLevels.Value.GetLevelDBItem(number)!.level!;
    }

    /// <summary>A second level, so completing the first has a next number to save.</summary>
    private static Level FollowingLevel() => BoardText.Parse("A.A/...");

    private static string Text(byte[] cells, Level level) => BoardText.Format(cells, level.size.x, level.size.y, "/");
}
