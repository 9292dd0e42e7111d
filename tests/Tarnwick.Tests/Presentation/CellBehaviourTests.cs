/*
 * Tests the cube view on cubes that a loaded level has placed, so pools, colours and jelly views
 * are wired as in play. Each test parses a small text board, picks a cube with CubeAt, triggers it
 * directly by a sent contact, a Move, a hit or Hide, and steps the host to the moment of interest.
 * Random draws are queued beforehand where the outcome depends on them. Results are read from the
 * particle pools, the cube's active state and the board's count of active cubes. Small helpers at
 * the end look up pools, colliders and active objects.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation;

/// <summary>
/// The cube view's hit particles, hit reaction, hide animation and jelly views, on cubes the real board
/// placed. (Slides, snapping, zero vectors and index positions are covered with the board in CellViewTests.)
/// </summary>
public sealed class CellBehaviourTests
{
    /// <summary>
    /// Equal values count as a miss, so even a chance of 1 shows nothing when the draw is exactly
    /// 1, and a chance of 0.5 needs a draw below 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 1f, 0)]
    [InlineData(1f, 0.999f, 1)]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.5f, 0.49f, 1)]
    public void ContactWithACubeAtRestShowsAParticleOnlyWhenTheDrawIsStrictlyBelowTheChance(float chance, float draw, int expected)
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . B", "B . A"));
        // The first text row is the one with the highest y, so (2, 1) is the B at the top right,
        // whose colour is Color2.
        var cube = harness.CubeAt(2, 1)!;
        harness.Board.particlesSpawnChance = chance;
        // The queued value becomes the next random draw, which makes the comparison with the
        // chance predictable.
        harness.Engine.Random.EnqueueValues(draw);

        cube.SceneObject.SendTriggerContact(ColliderOf(harness.CubeAt(0, 1)!));

        var hits = Pool(harness, CellBehaviour.HitParticlePoolName);
        Assert.Equal(expected, hits.ActiveCount);
        if (expected == 1)
        {
            var renderer = FirstActive(hits).GetComponent<ParticleRenderer>()!;
            Assert.Same(CubeColorMaterials.Get(ColorId.Color2), renderer.SharedMaterial);
        }
    }

    /// <summary>
    /// The offset is 0.4 per cell against the move, so two cells right give -0.8. Only the four
    /// one-cell straight directions set a yaw; the last three rows keep the 45 degrees given
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, -0.4f, 0f)]
    [InlineData(1, 0, -0.4f, 0f, 90f)]
    [InlineData(0, -1, 0f, 0.4f, 180f)]
    [InlineData(-1, 0, 0.4f, 0f, 270f)]
    [InlineData(2, 0, -0.8f, 0f, 45f)]
    [InlineData(1, 1, -0.4f, -0.4f, 45f)]
    [InlineData(0, 0, 0f, 0f, 45f)]
    public void HitParticleSitsAgainstTheMoveAndTurnsOnlyForTheFourUnitDirections(int dx, int dy, float offsetX, float offsetZ, float yaw)
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse(". . .", ". A .", "A . ."));
        var cube = harness.CubeAt(1, 1)!;
        var particle = Pool(harness, CellBehaviour.HitParticlePoolName).Take(Vector3.Zero)!;
        // A starting yaw that matches none of the four directions shows whether PlaceHitParticle
        // wrote the angle or left it alone.
        particle.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        cube.PlaceHitParticle(particle, new Index2(dx, dy));

        AssertNear(new Vector3(1f + offsetX, CellBehaviour.HitParticleHeight, 1f + offsetZ), particle.Transform.Position);
        AssertNear(new Vector3(0f, yaw, 0f), particle.Transform.LocalEulerAngles);
    }

    [Fact]
    public void MergingMoverIsRemovedAtTheEndNotifiesTheBoardOnceAndIgnoresContacts()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . A", "B . . B"));
        var mover = harness.CubeAt(0, 1)!;
        harness.Board.particlesSpawnChance = 1f;
        int before = harness.Board.ActiveCubesAmount;

        mover.Move(Index2.right * 3, true);
        harness.Host.StepSeconds(0.1f);
        // The contact arrives in mid-slide with a chance of 1, so a normal mover would be flagged
        // for a later particle; a merging one must not be.
        mover.SceneObject.SendTriggerContact(ColliderOf(harness.CubeAt(3, 1)!));
        Assert.True(mover.SceneObject.ActiveSelf);
        Assert.False(mover.ShowsHitParticleLater);
        harness.Host.StepSeconds(0.15f);

        Assert.False(mover.SceneObject.ActiveSelf);
        Assert.Equal(before - 1, harness.Board.ActiveCubesAmount);
        Assert.Null(mover.Jelly);
        // Half a second more gives a second removal notice time to arrive; the count must have
        // dropped by one only.
        harness.Host.StepSeconds(0.5f);
        Assert.Equal(before - 1, harness.Board.ActiveCubesAmount);
    }

    [Fact]
    public void HitReactionShowsTheFlaggedParticleAtNineTenthsOfTheSlideAndBouncesWhenTheMoverArrives()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . B", "B . . A"));
        var cube = harness.CubeAt(3, 1)!;
        harness.Board.particlesSpawnChance = 1f;
        // Setting the flag by hand stands for an earlier contact, so the test covers the hit
        // reaction alone.
        cube.showHitParticle = true;
        var hits = Pool(harness, CellBehaviour.HitParticlePoolName);
        var bones = cube.Jelly!.topBonesRigidbodies;

        cube.PlayHitAnimation(Index2.right);
        // Frames are counted singly because the order matters: nothing for ten, the particle on
        // the eleventh, bones still at rest on the twelfth and the bounce on the thirteenth.
        harness.Host.Step(10);
        Assert.Equal(0, hits.ActiveCount);
        harness.Host.Step();
        Assert.Equal(1, hits.ActiveCount);
        harness.Host.Step();
        Assert.Equal(Vector3.Zero, bones[0].Velocity);
        harness.Host.Step();
        Assert.True(bones[0].Velocity.Y > 0f, "the bounce pushes the top bones up");
        Assert.True(cube.ShowsHitParticleLater, "the flag outlives the hit reaction");
    }

    [Fact]
    public void ContactWhileMovingFlagsTheParticleForEveryLaterHitAlsoAfterTheCubeIsReused()
    {
        using var harness = new BoardHarness();
        var level = BoardText.Parse("A . . B", "B . . A");
        LevelController.Load(level);
        var cube = harness.CubeAt(0, 1)!;
        harness.Board.particlesSpawnChance = 1f;
        var hits = Pool(harness, CellBehaviour.HitParticlePoolName);

        cube.Move(Index2.right, false);
        cube.SceneObject.SendTriggerContact(ColliderOf(harness.CubeAt(3, 1)!));
        // A contact during the cube's own slide shows nothing yet; it only sets the flag that a
        // later hit reaction reads.
        Assert.Equal(0, hits.ActiveCount);
        Assert.True(cube.ShowsHitParticleLater);

        harness.Host.StepSeconds(1f);
        // Reloading the same level hands back the same cube object in the same cell, and the flag
        // is not cleared on the way. Resetting it on reuse would change this behaviour.
        LevelController.Load(level);
        var reused = harness.CubeAt(0, 1)!;
        Assert.Same(cube, reused);
        Assert.True(reused.ShowsHitParticleLater);

        harness.Board.particlesSpawnChance = 1f;
        // No new contact is sent, so the particle that appears can only come from the flag carried
        // over.
        reused.PlayHitAnimation(Index2.right);
        harness.Host.StepSeconds(0.19f);
        Assert.Equal(1, hits.ActiveCount);
    }

    [Fact]
    public void HideFiresTheTriggerShowsTheBurstInTheCubesColourAndRemovesTheCubeAtTheEnd()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . C", "B . A"));
        var cube = harness.CubeAt(2, 1)!;
        var animator = cube.SceneObject.GetComponent<ClipAnimator>()!;
        var bursts = Pool(harness, CellBehaviour.DisappearingParticlePoolName);
        // The reference is taken now because the cube's Jelly is null once the cube has been
        // removed, and the view's own state is still checked then.
        var jelly = cube.Jelly!;
        int before = harness.Board.ActiveCubesAmount;

        cube.Hide();
        Assert.True(animator.IsTriggerSet(ClipAnimator.StringToHash("Hide")));
        // The steps bracket the burst: 0.02 s before its time there is none, and 0.03 s more
        // brings the clock 0.01 s past it.
        harness.Host.StepSeconds(JellyAnimations.HideParticleTime - 0.02f);
        Assert.Equal(0, bursts.ActiveCount);
        harness.Host.StepSeconds(0.03f);
        Assert.Equal(1, bursts.ActiveCount);
        var burst = FirstActive(bursts);
        Assert.Same(CubeColorMaterials.Get(ColorId.Color3), burst.GetComponent<ParticleRenderer>()!.SharedMaterial);
        AssertNear(cube.Position, burst.Transform.Position);
        Assert.True(cube.SceneObject.ActiveSelf);

        // Added to the time already stepped, this ends 0.01 s after HideSeconds, just past the
        // removal.
        harness.Host.StepSeconds(JellyAnimations.HideSeconds - JellyAnimations.HideParticleTime);
        Assert.False(cube.SceneObject.ActiveSelf);
        Assert.Equal(before - 1, harness.Board.ActiveCubesAmount);
        Assert.False(jelly.SceneObject.ActiveSelf);
        Assert.Null(cube.Jelly);
    }

    [Fact]
    public void ACubeWithoutAHideAnimationIsRemovedAtOnceWithAWarning()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . C", "B . A"));
        var cube = harness.CubeAt(2, 1)!;
        // Without a controller no clip can play and so none can end the hide. The cube must
        // therefore go within the Hide call itself, with no frame stepped.
        cube.SceneObject.GetComponent<ClipAnimator>()!.Controller = null;
        int before = harness.Board.ActiveCubesAmount;

        cube.Hide();

        Assert.False(cube.SceneObject.ActiveSelf);
        Assert.Equal(before - 1, harness.Board.ActiveCubesAmount);
        Assert.True(BoardHarness.Logged(Tarnwick.Platform.Diagnostics.LogLevel.Warning, "no hide animation"));
    }

    [Theory]
    [InlineData(CellBehaviour.GraphicsType.Physical)]
    [InlineData(CellBehaviour.GraphicsType.Simple)]
    public void InitAttachesExactlyOneJellyViewOfTheKindInTheCubesColour(CellBehaviour.GraphicsType kind)
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . B", "B . . A"));
        var cube = harness.CubeAt(0, 0)!;
        // Loading already gave the cube a view, so it is switched off and on before Init, much as
        // a cube taken from the pool again would be.
        cube.SceneObject.SetActive(false);
        cube.SceneObject.SetActive(true);

        cube.Init(ColorId.Color4, kind);

        var holder = cube.graphicsHolderTransform!;
        var material = CubeColorMaterials.Get(ColorId.Color4);
        if (kind == CellBehaviour.GraphicsType.Physical)
        {
            Assert.Null(cube.SimpleJelly);
            var jelly = cube.Jelly!;
            // A physical jelly hangs on the cube by its base transform, raised by BaseOffset,
            // whereas a simple one is itself the holder's child with no offset.
            Assert.Same(holder, jelly.followingBaseTransform!.Parent);
            AssertNear(JellyBehaviour.BaseOffset, jelly.followingBaseTransform.LocalPosition);
            Assert.Same(material, jelly.rendererRef!.SharedMaterial);
        }
        else
        {
            Assert.Null(cube.Jelly);
            var simple = cube.SimpleJelly!;
            Assert.Same(holder, simple.Transform.Parent);
            Assert.Equal(Vector3.Zero, simple.Transform.LocalPosition);
            Assert.Same(material, simple.rendererRef!.SharedMaterial);
        }
    }

    /// <summary>
    /// The weight is min(cells, 4) / 5 × factor, whatever the direction: 3 cells at 1.15 give 0.69,
    /// 1 cell at 0.85 gives 0.17, and 6 cells are capped to 4, giving 0.8.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1f, 0.69f)]
    [InlineData(0, -1, 0f, 0.17f)]
    [InlineData(0, 6, 0.5f, 0.8f)]
    [InlineData(-4, 0, 0.5f, 0.8f)]
    public void SimpleJellyLeansWithTheDistanceOverFiveTimesARandomFactorCappedAtFourCells(int dx, int dy, float draw, float expectedWeight)
    {
        using var harness = new BoardHarness();
        // The level has two cubes, one more than this limit, which makes them use simple jellies.
        // It must be set before Load, when the views are attached.
        harness.Board.physicalCubesLimit = 1;
        LevelController.Load(BoardText.Parse(". . . . . . . .", ". . . . A . . .", ". . . . . . . A"));
        var cube = harness.CubeAt(4, 1)!;
        var animator = cube.SimpleJelly!.animatorRef!;
        // The first queued draw decides the factor, so it has to be in place before Move.
        harness.Engine.Random.EnqueueValues(draw, 0f);

        cube.Move(new Index2(dx, dy), false);

        // The factor is drawn in [0.85, 1.15]: a draw of 0 gives 0.85, 0.5 gives 1, 1 gives 1.15.
        Assert.Equal(expectedWeight, animator.GetLayerWeight(animator.GetLayerIndex(SimpleJellyBehaviour.MovementLayerName)), 3);
    }

    [Fact]
    public void PhysicalJellyGetsNoMoveCallAndItsBaseTravelsWithTheCube()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . B", "B . . A"));
        var cube = harness.CubeAt(0, 0)!;
        var baseTransform = cube.Jelly!.followingBaseTransform!;

        cube.Move(Index2.right * 2, false);
        harness.Host.StepSeconds(0.25f);

        // The base was never moved by the test; it arrives at x = 2 because it is parented under
        // the cube, and it keeps its height offset.
        AssertNear(new Vector3(2f, JellyBehaviour.BaseOffset.Y, 0f), baseTransform.Position);
    }

    [Fact]
    public void InTheGameSceneJellyViewsAndParticlesDrawWithTheColourControllersMaterials()
    {
        using var harness = new BoardHarness(fullScene: true);
        LevelController.Load(BoardText.Parse("A . H", "H . A"));
        var cube = harness.CubeAt(2, 1)!;
        var eighth = harness.CubeAt(0, 0)!;
        harness.Board.particlesSpawnChance = 1f;
        // A draw of 0 is below the chance of 1, so the contact is certain to show a particle.
        harness.Engine.Random.EnqueueValues(0f);

        cube.SceneObject.SendTriggerContact(ColliderOf(eighth));

        Assert.Same(ColorsController.GetColorMaterial(ColorId.Color8), cube.Jelly!.rendererRef!.SharedMaterial);
        // Color7 and Color8 share one material in the colour controller, so the H cube must match
        // both lookups.
        Assert.Same(ColorsController.GetColorMaterial(ColorId.Color7), cube.Jelly.rendererRef.SharedMaterial);
        var particle = FirstActive(Pool(harness, CellBehaviour.HitParticlePoolName));
        Assert.Same(ColorsController.GetColorMaterial(ColorId.Color8), particle.GetComponent<ParticleRenderer>()!.SharedMaterial);
    }

    private static ObjectPool Pool(BoardHarness harness, string name) => harness.Engine.Pools.Get(name)!;

    private static Collider ColliderOf(CellBehaviour cube) => cube.SceneObject.GetComponent<Collider>()!;

    /// <summary>
    /// Throws when nothing is active, so a missing particle fails with the pool's name and not with
    /// a null reference later on.
    /// </summary>
    private static SceneObject FirstActive(ObjectPool pool)
    {
        foreach (var item in pool.Objects)
        {
            if (item.ActiveSelf)
            {
                return item;
            }
        }

        throw new InvalidOperationException("No active object in " + pool.Name);
    }

    /// <summary>
    /// Also used for Euler angles, which it compares as plain numbers: 360 and 0 degrees would
    /// count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
