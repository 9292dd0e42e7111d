using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// The real game scene, headless, on a loaded 10 by 10 board: once warmed up, a run of frames allocates no
/// managed memory, on the start menu, while a level is played and after a move has settled. Allocation counts
/// on one thread are deterministic, so the bound is exact.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int Side = 10;
    private const int ColorCount = 8;
    private const int WarmupFrames = 180;
    private const int MeasuredFrames = 300;

    [Fact]
    public void SteadyFramesOfTheGameSceneAllocateNothing()
    {
        using var game = HeadlessGame.WithLevels(Board(), Board());

        Assert.Equal(0, AllocatedOverSteadyFrames(game));

        game.TapToPlay();
        Assert.Equal(0, AllocatedOverSteadyFrames(game));

        game.SwipeByKey(Index2.left);
        game.SwipeByKey(Index2.up);
        Assert.False(game.Board.IsLevelComplete());
        Assert.Equal(0, AllocatedOverSteadyFrames(game));
    }

    /// <summary>Managed bytes the frames after a warm-up allocated on this thread.</summary>
    private static long AllocatedOverSteadyFrames(HeadlessGame game)
    {
        game.Host.Step(WarmupFrames);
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
