using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// The real game scene, headless: once warmed up, a swipe allocates no managed memory, from the key press to
/// the board taking input back, merges and their hit reactions included, on a board of physical jelly (under
/// 100 cells) and on one of simple jelly. Each round plays the same swipes from the level's start (a restart
/// between rounds), so the measured round repeats the moves and merges the warm-up rounds made. Allocation
/// counts on one thread are deterministic, so the bound is exact.
/// </summary>
public sealed class SwipeAllocationTests
{
    private const int WarmupRounds = 3;
    private const int SettleFrames = 40;
    private const int RestartFrames = 120;
    private static readonly Index2[] Swipes = [Index2.left, Index2.up, Index2.right, Index2.down, Index2.left];

    [Theory]
    [InlineData(9, 11)]
    [InlineData(10, 10)]
    public void ASwipeAllocatesNothingOnceWarm(int columns, int rows)
    {
        using var game = HeadlessGame.WithLevels(Board(columns, rows), Board(columns, rows));
        game.TapToPlay();
        for (int round = 0; round < WarmupRounds; round++)
        {
            PlayRound(game);
            LevelController.Restart();
            game.Host.Step(RestartFrames);
        }

        int sounds = game.Host.Audio.CountOf(LevelController.SwipeSound);
        long allocated = PlayRound(game);

        Assert.Equal(sounds + Swipes.Length, game.Host.Audio.CountOf(LevelController.SwipeSound));
        Assert.False(game.Board.IsLevelComplete());
        Assert.Equal(0, allocated);
    }

    /// <summary>The swipes of a round, each through the arrow key and the frames until the board has settled; returns the bytes they allocated.</summary>
    private static long PlayRound(HeadlessGame game)
    {
        // The countdown stays out of it: a round must not end in the game-over screen.
        Timer.removetimer = true;
        long allocated = 0;
        foreach (var direction in Swipes)
        {
            Key key = direction == Index2.left ? Key.Left : direction == Index2.right ? Key.Right : direction == Index2.up ? Key.Up : Key.Down;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Input.KeyDown(key);
            game.Host.Step();
            game.Host.Input.KeyUp(key);
            game.Host.Step(SettleFrames);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }

    // Eight colours in diagonal stripes with every third cell empty: every swipe slides cubes and some merge.
    private static Level Board(int columns, int rows)
    {
        var cells = new byte[columns * rows];
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                cells[(x * rows) + y] = (x + y) % 3 == 0 ? (byte)0 : (byte)(2 + ((x + (y * 3)) % 8));
            }
        }

        return Level.FromCells(cells, columns, rows);
    }
}
