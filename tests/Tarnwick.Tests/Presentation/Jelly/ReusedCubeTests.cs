/*
 * Plays a small level to its end and loads it again, so that the second load draws on objects the
 * first one shrank and hid. It then walks the active cubes and checks scale, parent and renderer
 * from the cube down to its jelly. The theory runs this once with physical jellies and once with
 * simple ones, whose views are attached differently.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>Cube objects and jelly views reused after a level won by a swipe are drawn whole on the next level.</summary>
public sealed class ReusedCubeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CubesOfTheNextLevelAreWholeAfterALevelWonBySwipe(bool simple)
    {
        using var harness = new BoardHarness();
        if (simple)
        {
            // Set before the first Load so that the cubes of both levels get simple jellies; a
            // limit of 1 is already reached by a single cube.
            harness.Board.physicalCubesLimit = 1;
        }

        LevelController.Load(BoardText.Parse("A . A", ". . .", "B . B"));
        harness.Host.Step(3);

        // The swipe merges both colours; the completion hides the last cube of each and removes it at the end.
        harness.Board.OnSwipe(Index2.right);
        // Waits out the slide and then the hiding, with 0.2 s to spare. Loading sooner would meet
        // cubes still on the board, which the count of zero rules out.
        harness.Host.StepSeconds(CellBehaviour.AnimationTime + CellBehaviour.HideSeconds + 0.2f);
        Assert.Equal(0, harness.Board.ActiveCubesAmount);

        LevelController.Load(BoardText.Parse("A . A", ". . .", "B . B"));
        harness.Host.Step(5);

        var cubes = harness.Engine.Pools.Get(LevelController.CellsPoolName)!.Objects;
        int checkedCubes = 0;
        foreach (var cubeObject in cubes)
        {
            // The pool's list also holds objects not in use, which may keep whatever scale they
            // were left with.
            if (!cubeObject.ActiveSelf)
            {
                continue;
            }

            var cube = cubeObject.GetComponent<CellBehaviour>()!;
            AssertWhole(cube.Transform, "cube");
            AssertWhole(cube.graphicsHolderTransform!, "graphics holder");
            if (simple)
            {
                var view = cube.SimpleJelly!;
                Assert.Same(cube.graphicsHolderTransform, view.Transform.Parent);
                AssertWhole(view.Transform, "simple jelly");
                AssertWhole(view.Transform.Find(JellyAnimations.PivotName)!, "simple jelly pivot");
                AssertDrawn(view.rendererRef!);
            }
            else
            {
                var view = cube.Jelly!;
                Assert.True(view.SceneObject.ActiveSelf);
                // Only the base of a physical jelly moves under the holder, while a simple jelly
                // hangs there as a whole; hence the different parent checks.
                Assert.Same(cube.graphicsHolderTransform, view.followingBaseTransform!.Parent);
                AssertWhole(view.followingBaseTransform, "jelly base");
                AssertDrawn(view.rendererRef!);
            }

            checkedCubes++;
        }

        // Two A and two B cubes are expected. Without the count, the loop would pass with no
        // active cube at all.
        Assert.Equal(4, checkedCubes);
    }

    /// <summary>
    /// LossyScale combines the scales of the parents with the object's own, so a holder left shrunk
    /// fails here even when the object's local scale is 1.
    /// </summary>
    private static void AssertWhole(Transform transform, string what)
    {
        Vector3 scale = transform.LossyScale;
        Assert.True(
            MathF.Abs(scale.X - 1f) < 1e-3f && MathF.Abs(scale.Y - 1f) < 1e-3f && MathF.Abs(scale.Z - 1f) < 1e-3f,
            what + " of '" + transform.SceneObject.Name + "' has world scale " + scale);
    }

    /// <summary>
    /// An enabled renderer at scale zero would still show nothing, so both the state and the scale
    /// are checked.
    /// </summary>
    private static void AssertDrawn(Renderer renderer)
    {
        Assert.True(renderer.IsActiveAndEnabled, "renderer of '" + renderer.SceneObject.Name + "' is not drawn");
        AssertWhole(renderer.Transform, "renderer");
    }
}
