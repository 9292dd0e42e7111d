using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Levels.Authoring;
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

    /// <summary>
    /// Random small boards, half of them needing the stuck block, played one after another in one game (each
    /// loaded after a winning swipe, as in play), with the same checks as the table.
    /// </summary>
    [Fact]
    public void GeneratedBoardsPlayedInOneSittingAgreeSwipeBySwipe()
    {
        const int count = 40;
        var random = new Random(20261222);
        var levels = new List<Level>();
        var solutions = new List<Solution>();
        while (levels.Count < count)
        {
            Level level = RandomBoard(random);
            Solution solution = LevelSolver.Solve(level);
            bool wantsBlock = levels.Count % 2 == 0;
            if (solution.IsSolved && solution.MinimumMoves > 0 && solution.UsesStuckBlock == wantsBlock && !IsStuckAsLoaded(level))
            {
                levels.Add(level);
                solutions.Add(solution);
            }
        }

        levels.Add(FollowingLevel());
        using var game = HeadlessGame.WithLevels(levels.ToArray());
        for (int n = 0; n < count; n++)
        {
            Level level = levels[n];
            IReadOnlyList<Index2> moves = solutions[n].Moves;
            RuleReplay expected = RuleReplay.Of(level, moves);
            string name = $"level {n + 1} {BoardText.Format(level, "/")} {solutions[n].Arrows}";
            Assert.Equal(n + 1, GameController.CurrentLevelNumber);
            game.TapToPlay();
            for (int i = 0; i < moves.Count; i++)
            {
                Assert.False(game.Board.IsLevelComplete(), $"{name}: complete after {i} swipes");
                game.SwipeByKey(moves[i]);
                if (i < moves.Count - 1)
                {
                    Assert.True(Text(expected.Boards[i], level) == Text(game.BoardCells(), level), $"{name}: boards differ after swipe {i + 1}");
                }
            }

            game.WaitForLevelComplete();
            Assert.Equal((n + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), game.CurrentLevelSetting);
            game.WaitForNextLevel();
        }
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
            Assert.False(IsStuckAsLoaded(LevelFor((string)row[1])), (string)row[0]);
        }
    }

    /// <summary>
    /// Where the two part ways: on a fresh start the board runs the stuck test at load, so a level stuck as
    /// loaded gets its block before the first swipe, which the solver (starting from the asset) does not see.
    /// The audit refuses such levels, so none is shipped.
    /// </summary>
    [Fact]
    public void LevelStuckAsLoadedGetsItsBlockAtLoadAndTheAuditRefusesIt()
    {
        Level level = BoardText.Parse(".B/.A/.B");
        Solution solution = LevelSolver.Solve(level);
        RuleReplay rules = RuleReplay.Of(level, solution.Moves);

        using var game = HeadlessGame.WithLevels(level, FollowingLevel());
        Assert.Equal(".B/.A/#B", Text(game.BoardCells(), level));
        game.TapToPlay();
        game.SwipeByDrag(solution.Moves[0]);
        Assert.NotEqual(Text(rules.Boards[0], level), Text(game.BoardCells(), level));

        Assert.Contains(
            LevelAudit.Problems(level, 1, LevelAudit.SolveForProof(level)),
            problem => problem.Contains("stuck as loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Solved as the first level of a run, a board stuck as loaded starts from the block the load drops, and that
    /// solution ends the level on its last swipe in a game started at it; a board that is not stuck as loaded is
    /// solved the same way either way.
    /// </summary>
    [Theory]
    [InlineData(".../AB./BA.", true)]
    [InlineData("A../B../ABA", true)]
    [InlineData("A.A/B.B", false)]
    public void FreshStartSolutionEndsTheFirstLevelOfARunOnItsLastSwipe(string board, bool stuckAsLoaded)
    {
        Level level = BoardText.Parse(board);
        Solution fresh = LevelSolver.Solve(level, new SolverOptions { FreshStart = true });
        Solution reached = LevelSolver.Solve(level);
        Assert.True(fresh.IsSolved);
        Assert.Equal(stuckAsLoaded, IsStuckAsLoaded(level));
        Assert.Equal(stuckAsLoaded, fresh.UsesStuckBlock);
        if (!stuckAsLoaded)
        {
            Assert.Equal(reached.Arrows, fresh.Arrows);
        }

        using var game = HeadlessGame.WithLevels(level, FollowingLevel());
        game.TapToPlay();
        foreach (Index2 move in fresh.Moves)
        {
            Assert.False(game.Board.IsLevelComplete(), $"{board}: complete before {fresh.Arrows} ended");
            game.SwipeByKey(move);
        }

        Assert.True(game.Board.IsLevelComplete(), $"{board}: not complete after {fresh.Arrows}");
        game.WaitForLevelComplete();
        Assert.Equal("2", game.CurrentLevelSetting);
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

    private static bool IsStuckAsLoaded(Level level)
    {
        var workspace = new int[SwipeStep.WorkspaceLength(level.size.x, level.size.y)];
        return SwipeStep.IsStuckAtStart(level.ToCells(), level.size.x, level.size.y, workspace);
    }

    /// <summary>2 to 4 cells a side: about half empty, a few static blocks, three cube colours.</summary>
    private static Level RandomBoard(Random random)
    {
        int width = random.Next(2, 5);
        int height = random.Next(2, 5);
        var cells = new byte[width * height];
        for (int i = 0; i < cells.Length; i++)
        {
            int roll = random.Next(12);
            cells[i] = (byte)(roll < 5 ? ColorId.None : roll == 5 ? ColorId.Static : ColorId.Color1 + (roll % 3));
        }

        return Level.FromCells(cells, width, height);
    }

    /// <summary>A second level, so completing the first has a next number to save.</summary>
    private static Level FollowingLevel() => BoardText.Parse("A.A/...");

    private static string Text(byte[] cells, Level level) => BoardText.Format(cells, level.size.x, level.size.y, "/");
}
