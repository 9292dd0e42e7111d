/*
 * Drives CellBehaviour views directly, on cubes that LevelController.Load placed, and checks where
 * they end, when they stop and whether the board hears of a removal. Move slides or snaps a cube
 * and can remove it at the end, Hide shrinks it first, and IndexPosition derives a cell from the
 * world position. Animated cases advance the harness clock, while the zero-vector cases must
 * finish inside the call.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Board;

/// <summary>The cube view's slide, snap, removal and index position, on cubes the board placed.</summary>
public sealed class CellViewTests
{
    [Fact]
    public void ZeroVectorSnapsWithinTheCallAndStartsNoAnimation()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . A"));
        var cube = harness.CubeAt(0, 0)!;
        // Nudged off its cell on all axes, so the snap has something to correct; the animation
        // count is taken before Move to show that none was added.
        cube.Transform.Position = new Vector3(0.2f, 0.3f, -0.1f);
        int animations = harness.Engine.Animations.ActiveCount;

        cube.Move(Index2.zero, false);

        Assert.Equal(Vector3.Zero, cube.Position);
        Assert.False(cube.WasMoved);
        Assert.Equal(animations, harness.Engine.Animations.ActiveCount);
    }

    [Fact]
    public void ZeroVectorWithRemovalRemovesAtOnceAndNotifiesTheBoardOnce()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . A"));
        var cube = harness.CubeAt(0, 0)!;

        cube.Move(Index2.zero, true);

        Assert.False(cube.SceneObject.ActiveSelf);
        // Two cubes were loaded, so 1 means the removal was reported exactly once; a second report
        // would lower it further.
        Assert.Equal(1, harness.Board.ActiveCubesAmount);
    }

    [Fact]
    public void SlidesOfOneAndThreeCellsBothTakeTheAnimationTimeAndEndOnTheGrid()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . . B", "B . . . A"));
        var shortMover = harness.CubeAt(0, 0)!;
        var longMover = harness.CubeAt(0, 1)!;

        shortMover.Move(Index2.right, false);
        longMover.Move(Index2.right * 3, false);
        harness.Host.StepSeconds(0.1f);
        // Halfway checks only need both cubes to be strictly between start and end, so they do not
        // depend on the easing curve.
        Assert.InRange(shortMover.Position.X, 0.01f, 0.99f);
        Assert.InRange(longMover.Position.X, 0.03f, 2.97f);
        Assert.True(longMover.WasMoved);

        // At 0.2 s in all, both have arrived: the time is fixed and the speed grows with the
        // distance.
        harness.Host.StepSeconds(0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), shortMover.Position);
        Assert.Equal(new Vector3(3f, 0f, 1f), longMover.Position);
        Assert.False(longMover.WasMoved);
    }

    [Theory]
    [InlineData(2.9f, 0.2f, 2, 0)]
    [InlineData(-0.4f, 1.99f, 0, 1)]
    public void IndexPositionTruncatesTowardZero(float x, float z, int expectedX, int expectedY)
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A A"));
        var cube = harness.CubeAt(0, 0)!;

        // Tells truncation from flooring and rounding: -0.4 becomes 0 where flooring gives -1, and
        // 2.9 becomes 2 where rounding gives 3.
        cube.Transform.Position = new Vector3(x, 0f, z);

        Assert.Equal(new Index2(expectedX, expectedY), cube.IndexPosition);
    }

    [Fact]
    public void HideShrinksTheCubeThenRemovesItAndInitRestoresItsScale()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . A"));
        var cube = harness.CubeAt(0, 0)!;

        cube.Hide();
        harness.Host.StepSeconds(CellBehaviour.HideSeconds / 2f);
        Assert.True(cube.Transform.LocalScale.X < 1f);
        // The extra 0.02 s carries the clock past the end of the shrink, so step rounding cannot
        // leave it unfinished.
        harness.Host.StepSeconds(CellBehaviour.HideSeconds / 2f + 0.02f);
        Assert.False(cube.SceneObject.ActiveSelf);
        Assert.Equal(1, harness.Board.ActiveCubesAmount);

        LevelController.Load(BoardText.Parse("A . A"));
        foreach (var item in new[] { harness.CubeAt(0, 0)!, harness.CubeAt(2, 0)! })
        {
            // A cube hidden before this load was shrunk, so full scale here shows that placing a
            // cube resets it.
            Assert.Equal(Vector3.One, item.Transform.LocalScale);
        }
    }
}
