/*
 * Drives the bone-based jelly through its life: taken from the pool, attached to a holder by Init,
 * shaken by Bounce and released by Disable. Bounce pushes the bones' rigid bodies, JellyBody
 * exposes the resulting offsets, and the renderer's Bend receives them while the mesh stays as it
 * was. Some tests take a bare jelly and call Init themselves; others load a board and use the
 * jelly a cube already holds. Init puts the base under the holder, so the tests reach JellyBody
 * through followingBaseTransform and not through the jelly's own children.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>
/// The physical jelly: rest places, release to the pool, the bounce's forces, how the body settles and how its
/// bend reaches the renderer.
/// </summary>
public sealed class JellyBehaviourTests
{
    [Fact]
    public void RestPositionsAreRecordedOnTheFirstEnablingOnly()
    {
        using var harness = new BoardHarness();
        var jelly = TakeJelly(harness);
        // Copied, because a second recording into the same collection would otherwise be compared
        // with itself and pass.
        var first = new List<Vector3>(jelly.defaultBonesPositions!);

        // Moves a bone off its rest place before the second enabling, so recording again would
        // store (5, 5, 5) for bone 0 and fail the comparison.
        jelly.topBonesRigidbodies[0].Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        jelly.SceneObject.SetActive(false);
        jelly.SceneObject.SetActive(true);

        Assert.Equal(first, jelly.defaultBonesPositions);
        Assert.Equal(jelly.topBonesRigidbodies.Length, first.Count);
    }

    [Fact]
    public void DisableLeavesEveryBoneKinematicAtRestAndTheBaseUnderTheJellyAtItsOrigin()
    {
        using var harness = new BoardHarness();
        var holder = harness.Engine.Scenes.Active.CreateObject("Holder");
        holder.Transform.Position = new Vector3(3f, 0f, 2f);
        var jelly = TakeJelly(harness, holder.Transform.Position);
        jelly.Init(holder.Transform, ColorId.Color1);
        jelly.Bounce();
        harness.Host.StepSeconds(0.1f);
        // Shows that the bounce did move bone 0; without this, finding the bones at rest after
        // Disable would prove nothing.
        Assert.NotEqual(jelly.defaultBonesPositions![0], jelly.topBonesRigidbodies[0].Transform.LocalPosition);

        jelly.Disable();

        for (int i = 0; i < jelly.topBonesRigidbodies.Length; i++)
        {
            var bone = jelly.topBonesRigidbodies[i];
            Assert.True(bone.IsKinematic);
            Assert.Equal(jelly.defaultBonesPositions[i], bone.Transform.LocalPosition);
        }

        // Init had moved the base under the holder. Disable has to bring it back, or a jelly
        // returned to the pool would leave its base behind with the old cube.
        Assert.Same(jelly.Transform, jelly.followingBaseTransform!.Parent);
        Assert.Equal(Vector3.Zero, jelly.followingBaseTransform.LocalPosition);
        Assert.False(jelly.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InitFreesTheBonesAtRestUnderTheHoldersBase()
    {
        using var harness = new BoardHarness();
        var holder = harness.Engine.Scenes.Active.CreateObject("Holder");
        holder.Transform.Position = new Vector3(1f, 0f, 4f);
        var jelly = TakeJelly(harness, holder.Transform.Position);

        jelly.Init(holder.Transform, ColorId.Color2);
        harness.Host.Step(5);

        var body = jelly.followingBaseTransform!.SceneObject.GetComponentInChildren<JellyBody>()!;
        foreach (var bone in jelly.topBonesRigidbodies)
        {
            Assert.False(bone.IsKinematic);
        }

        // The bones are free during the five frames, so the offsets are held to a small tolerance
        // and not to exact zero. A jerk from attaching the base would show up here.
        foreach (var offset in body.Offsets)
        {
            Assert.True(offset.Length() < 1e-4f, "a freshly attached jelly starts from rest");
        }
    }

    [Fact]
    public void BounceAddsOneUpwardForcePerBoneDrawnXThenYThenZ()
    {
        using var harness = new BoardHarness();
        var holder = harness.Engine.Scenes.Active.CreateObject("Holder");
        var jelly = TakeJelly(harness);
        jelly.Init(holder.Transform, ColorId.Color1);
        int bones = jelly.topBonesRigidbodies.Length;
        // Bone i reads slots 3i to 3i + 2 as x, y and z. The draws 0, 1, 1 become the force (-150,
        // 200, 150): 0 gives the low end of x, 1 the high end of y and z. The differing x draw is
        // what would expose a changed draw order.
        var draws = new float[bones * 3];
        for (int i = 0; i < bones; i++)
        {
            draws[i * 3] = 0f;
            draws[(i * 3) + 1] = 1f;
            draws[(i * 3) + 2] = 1f;
        }

        harness.Engine.Random.EnqueueValues(draws);
        jelly.Bounce();
        harness.Engine.Clock.Paused = false;
        var world = Tarnwick.Platform.Physics.PhysicsWorld.Of(harness.Engine);
        // The world is stepped directly and not through the host, so exactly one fixed step acts
        // on the bones, whatever the length of a frame.
        world.FixedStep(Engine.FixedStepSeconds);

        // One step of the force (-150, 200, 150) on the bone's mass, from rest (the spring adds nothing yet).
        var bone = jelly.topBonesRigidbodies[0];
        var expected = new Vector3(-150f, 200f, 150f) * (Engine.FixedStepSeconds / bone.Mass);
        Assert.True(Vector3.Distance(expected, bone.Velocity) < 1e-3f, $"velocity {bone.Velocity}");
    }

    [Fact]
    public void ABouncedBodyVisiblySquashesAndSettlesWithinAboutASecond()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . B", "B . . A"));
        var cube = harness.CubeAt(0, 0)!;
        var body = cube.Jelly!.followingBaseTransform!.SceneObject.GetComponentInChildren<JellyBody>()!;
        cube.Jelly.Bounce();

        float largest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            harness.Host.Step();
            // Keeps the maximum over the frames, because a swinging body passes through rest and a
            // single sample could catch it there.
            largest = MathF.Max(largest, body.Offsets[4].Length());
        }

        // At sixty frames a second the forty frames above last about 0.67 s, which with this 0.8 s
        // makes the roughly 1.5 s named in the message.
        harness.Host.StepSeconds(0.8f);
        Assert.True(largest > 0.08f, $"largest offset {largest}");
        foreach (var offset in body.Offsets)
        {
            Assert.True(offset.Length() < 0.01f, $"offset after 1.5 s {offset}");
        }
    }

    [Fact]
    public void EveryBodySharesOneRestMeshAndAWobbleChangesOnlyTheRenderersBend()
    {
        using var harness = new BoardHarness();
        LevelController.Load(BoardText.Parse("A . . B", "B . . A"));
        var first = BodyOf(harness.CubeAt(0, 0)!);
        var second = BodyOf(harness.CubeAt(3, 0)!);
        var mesh = first.GetComponent<MeshFilter>()!.Mesh!;
        // Sharing holds only while nobody writes to the mesh: a wobble written into its vertices
        // would bend the other cubes too. The version checks below guard that.
        Assert.Same(mesh, second.GetComponent<MeshFilter>()!.Mesh);
        var meshVersion = mesh.Version;
        var bend = first.GetComponent<MeshRenderer>()!.Bend!;
        var restVersion = bend.Version;

        harness.CubeAt(0, 0)!.Jelly!.Bounce();
        harness.Host.Step(10);

        Assert.True(bend.Version > restVersion, "a wobble reaches the renderer's bend");
        Assert.True(bend.Offsets[4].Length() > 0.01f, $"centre offset {bend.Offsets[4]}");
        Assert.Equal(first.Offsets.ToArray(), bend.Offsets.ToArray());
        Assert.Equal(meshVersion, mesh.Version);
        // The neighbour uses the same mesh yet stays at rest, which shows that the bend belongs to
        // one renderer.
        Assert.All(second.GetComponent<MeshRenderer>()!.Bend!.Offsets.ToArray(), o => Assert.True(o.Length() < 1e-3f));

        // Settled, the bend stops changing, so a picture of it (the shadow map) can be kept.
        harness.Host.StepSeconds(2f);
        var settled = bend.Version;
        harness.Host.Step(10);
        Assert.Equal(settled, bend.Version);
        Assert.Equal(meshVersion, mesh.Version);
    }

    private static JellyBody BodyOf(Tarnwick.Presentation.CellBehaviour cube) =>
        cube.Jelly!.followingBaseTransform!.SceneObject.GetComponentInChildren<JellyBody>()!;

    /// <summary>
    /// Takes from the jelly pool directly, so no cube owns the result and the caller has to call
    /// Init where a holder is needed. Without a position the jelly is placed at the origin.
    /// </summary>
    private static JellyBehaviour TakeJelly(BoardHarness harness, Vector3 at = default) =>
        harness.Engine.Pools.Get(Tarnwick.Presentation.CellBehaviour.JellyCubePoolName)!.Take(at)!.GetComponent<JellyBehaviour>()!;
}
