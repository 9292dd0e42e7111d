using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Xunit;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// Hints asked of the real board between swipes, searched on a worker thread, and played as key swipes: the
/// level ends on exactly its minimum, the stuck block included, and no position is handed out during a move.
/// </summary>
public sealed class HintsInTheGameTests
{
    /// <summary>Boards that are not stuck as loaded (such a board gets its block at the load), the first needing the stuck block.</summary>
    public static readonly TheoryData<string> Boards = new()
    {
        ".AC/.../.BA",
        "##C./AC.B/C.BB/C#A.",
        "AB./B../...",
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public async Task FollowingTheGamesHintsEndsTheLevelInTheMinimum(string board)
    {
        Level level = BoardText.Parse(board);
        int minimum = LevelSolver.Solve(level, new SolverOptions { Search = SearchMethod.BreadthFirst }).MinimumMoves;
        using var game = HeadlessGame.WithLevels(level, BoardText.Parse("A.A/..."));
        game.TapToPlay();
        var position = new HintPosition();
        var search = new HintSearch();

        int swipes = 0;
        while (!game.Board.IsLevelComplete())
        {
            Assert.True(game.Board.CaptureHintPosition(position), $"{board}: no position after {swipes} swipes");
            Hint hint = await Task.Run(() => search.Find(position));
            Assert.True(hint.Status == HintStatus.Found, $"{board}: {hint.Status} after {swipes} swipes");
            Assert.Equal(minimum - swipes, hint.MovesLeft);
            game.SwipeByKey(hint.Swipe);
            swipes++;
            Assert.True(swipes <= minimum, $"{board}: more than {minimum} swipes");
        }

        Assert.Equal(minimum, swipes);
        Assert.False(game.Board.CaptureHintPosition(position));
        game.WaitForLevelComplete();
        Assert.True(GameController.levelcompleted);
    }
}
