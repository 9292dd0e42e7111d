using Tarnwick.Levels;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// The real game scene, headless, on a loaded 10 by 10 board: once warmed up, a run of frames allocates no
/// managed memory on the start menu, while the level is played (its countdown running), after moves have
/// settled and on the game-over screen. Allocation counts on one thread are deterministic, so the bound is exact.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int Side = 10;
    private const int ColorCount = 8;

    // In frames of 1/60 s. The first level's countdown lasts 11 s: the playing spans fit well inside it.
    private const int MenuWarmup = 120;
    private const int PlayWarmup = 60;
    private const int SettleWarmup = 90;
    private const int MeasuredFrames = 150;
    private const int CountdownFrames = 11 * 60;

    [Fact]
    public void SteadyFramesOfTheGameSceneAllocateNothing()
    {
        using var game = HeadlessGame.WithLevels(Board(), Board());
        Assert.Equal(0, AllocatedOverSteadyFrames(game, MenuWarmup));

        game.TapToPlay();
        Assert.Equal(0, AllocatedOverSteadyFrames(game, PlayWarmup));

        game.SwipeByKey(Index2.left);
        game.SwipeByKey(Index2.up);
        Assert.Equal(0, AllocatedOverSteadyFrames(game, SettleWarmup));
        Assert.False(Timer.IsExpired, "the countdown ran out before the settled board was measured");
        Assert.False(game.Board.IsLevelComplete());

        game.Host.Step(CountdownFrames);
        Assert.True(Timer.IsExpired);
        Assert.Equal(0, AllocatedOverSteadyFrames(game, MenuWarmup));
    }

    /// <summary>Managed bytes that <see cref="MeasuredFrames"/> frames after a warm-up allocated on this thread.</summary>
    private static long AllocatedOverSteadyFrames(HeadlessGame game, int warmupFrames)
    {
        game.Host.Step(warmupFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Every colour in turn, with every third cell of a column empty so that any swipe moves cubes.
    private static Level Board()
    {
        var cells = new byte[Side * Side];
        for (int x = 0; x < Side; x++)
        {
            for (int y = 0; y < Side; y++)
            {
                cells[(x * Side) + y] = (x + y) % 3 == 0 ? (byte)0 : (byte)(2 + ((x + (y * 3)) % ColorCount));
            }
        }

        return Level.FromCells(cells, Side, Side);
    }
}
