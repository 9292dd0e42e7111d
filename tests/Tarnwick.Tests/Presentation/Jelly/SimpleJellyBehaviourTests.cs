/*
 * Covers the jelly that is animated by clips instead of physics. PlayMoveAnimation turns a board
 * move into one trigger and two layer weights, and the clips then turn and scale the pivot, which
 * the later tests read after stepping the host. Random draws are queued before a move is played,
 * so the random layer gets the same weight on each run.
 */
using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform.Animator;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>The simple jelly's triggers, layer weights and clips.</summary>
public sealed class SimpleJellyBehaviourTests
{
    /// <summary>
    /// The sign of y decides first and x counts only when y is 0: (2, 1) fires Back although x is
    /// larger, and (3, 0) fires Left. A move of (0, 0) fires nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Back")]
    [InlineData(0, -2, "Forward")]
    [InlineData(3, 0, "Left")]
    [InlineData(-1, 0, "Right")]
    [InlineData(2, 1, "Back")]
    [InlineData(-3, -1, "Forward")]
    [InlineData(0, 0, null)]
    public void MoveFiresTheTriggerOfTheOppositeSideAndAlwaysSetsBothLayerWeights(int x, int y, string? trigger)
    {
        using var harness = new BoardHarness();
        var jelly = TakeSimpleJelly(harness);
        var animator = jelly.animatorRef!;
        // The queued draw sets the random layer's weight: a draw of 1 gives the 0.25 checked
        // below.
        harness.Engine.Random.EnqueueValues(1f);

        jelly.PlayMoveAnimation(new Index2(x, y), 0.6f);

        foreach (var name in new[] { "Forward", "Back", "Left", "Right", "Bounce" })
        {
            // A null trigger equals none of the names, so in that case all five must be unset. No
            // frame is stepped before reading, so the animator has had no update in which to use a
            // trigger up.
            Assert.Equal(name == trigger, animator.IsTriggerSet(ClipAnimator.StringToHash(name)));
        }

        Assert.Equal(0.6f, animator.GetLayerWeight(animator.GetLayerIndex("Movement Layer")), 4);
        Assert.Equal(0.25f, animator.GetLayerWeight(animator.GetLayerIndex("Movement Random Layer")), 4);
    }

    [Fact]
    public void ParameterIdsAndLayerIndicesComeFromTheNames()
    {
        using var harness = new BoardHarness();
        var jelly = TakeSimpleJelly(harness);

        // upParameter holds "Forward", which a move with negative y fires, and downParameter holds
        // "Back", fired by positive y. The field names therefore do not match the direction of the
        // move.
        Assert.Equal(ClipAnimator.StringToHash("Forward"), jelly.upParameter);
        Assert.Equal(ClipAnimator.StringToHash("Back"), jelly.downParameter);
        Assert.Equal(ClipAnimator.StringToHash("Bounce"), jelly.bounceParameter);
        Assert.Equal(1, jelly.animatorMovementLayerIndex);
        Assert.Equal(2, jelly.animatorMovementRandomLayerIndex);
    }

    [Fact]
    public void BackClipLeansTheTopAgainstAMoveTowardsGrowingRowsThenSettlesUpright()
    {
        using var harness = new BoardHarness();
        var jelly = TakeSimpleJelly(harness);
        var pivot = jelly.Transform.Find(JellyAnimations.PivotName)!;
        harness.Engine.Random.EnqueueValues(0f);

        jelly.PlayMoveAnimation(Index2.up, 0.8f);
        harness.Host.StepSeconds(0.12f);

        // The top leans back towards -z: the pivot turns negatively about x.
        float pitch = pivot.LocalEulerAngles.X;
        // Angles read back from 0 to 360, so a lean of -5 degrees appears as 355. The range
        // accepts a backward lean of 0.5 to 10 degrees.
        Assert.InRange(pitch, 350f, 359.5f);
        Assert.True(pivot.LocalScale.Y < 1f);

        harness.Host.StepSeconds(1f);
        // The rotation has to return to exactly zero, while the scale may keep a tiny rounding
        // error.
        Assert.Equal(Vector3.Zero, pivot.LocalEulerAngles);
        Assert.True(Vector3.Distance(Vector3.One, pivot.LocalScale) < 1e-4f);
    }

    [Fact]
    public void BounceSquashesVerticallyAndWidens()
    {
        using var harness = new BoardHarness();
        var jelly = TakeSimpleJelly(harness);
        var pivot = jelly.Transform.Find(JellyAnimations.PivotName)!;

        jelly.Bounce();
        harness.Host.StepSeconds(0.06f);

        Assert.True(pivot.LocalScale.Y < 0.85f, $"height {pivot.LocalScale.Y}");
        Assert.True(pivot.LocalScale.X > 1.05f, $"width {pivot.LocalScale.X}");
    }

    [Fact]
    public void InitAttachesUnderTheHolderAtItsOriginAndDisableKeepsItThere()
    {
        using var harness = new BoardHarness();
        var holder = harness.Engine.Scenes.Active.CreateObject("Holder");
        holder.Transform.Position = new Vector3(2f, 0f, 3f);
        var jelly = TakeSimpleJelly(harness);

        jelly.Init(holder.Transform, ColorId.Color5);
        Assert.Same(holder.Transform, jelly.Transform.Parent);
        Assert.Equal(Vector3.Zero, jelly.Transform.LocalPosition);
        // Compares the material object itself, so a copy with the same colour would fail: cubes of
        // one colour are meant to share it.
        Assert.Same(CubeColorMaterials.Get(ColorId.Color5), jelly.rendererRef!.SharedMaterial);

        jelly.Disable();
        Assert.False(jelly.SceneObject.ActiveSelf);
        // The physical jelly's Disable takes its base back, but this view stays under its old
        // holder, inactive. It therefore depends on the next Init to move it to a new one.
        Assert.Same(holder.Transform, jelly.Transform.Parent);
    }

    private static SimpleJellyBehaviour TakeSimpleJelly(BoardHarness harness) =>
        harness.Engine.Pools.Get(CellBehaviour.SimpleCubePoolName)!.Take(System.Numerics.Vector3.Zero)!.GetComponent<SimpleJellyBehaviour>()!;
}
