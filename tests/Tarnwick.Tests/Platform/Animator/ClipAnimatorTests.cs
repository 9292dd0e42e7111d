/*
 * Tests curve evaluation and an animator that plays clips on weighted layers above a rest pose.
 * Build makes an object with one animated child and two layers that answer the same trigger, and
 * BuildWithLog adds a component that records the clip events. A trigger merely arms a clip; the
 * next step of the host starts it and moves the child. Stopping, whether by deactivating the
 * object or by clearing the controller, has to put the child back to its rest pose.
 */
using System.Numerics;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform.Animator;

public sealed class ClipAnimatorTests
{
    [Fact]
    public void CurvesPassThroughTheirKeysAndHoldTheEnds()
    {
        // The arguments are time and value pairs given out of order: 2 at 0.5, 1 at 0 and -1 at 1.
        // Evaluation has to follow time order, and beyond either end it holds the end value.
        var curve = AnimationCurve.Through(0.5f, 2f, 0f, 1f, 1f, -1f);

        Assert.Equal(1f, curve.Evaluate(-3f));
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(-1f, curve.Evaluate(1f));
        Assert.Equal(-1f, curve.Evaluate(7f));
        Assert.InRange(curve.Evaluate(0.25f), 1f, 2f);
        Assert.Equal(1f, curve.EndTime);
    }

    [Fact]
    public void ATriggerStartsItsClipOnEveryLayerThatUsesItAtTheNextUpdate()
    {
        using var host = new HeadlessHost();
        var (animator, child) = Build(host, out _);
        int jump = ClipAnimator.StringToHash("Jump");

        animator.SetTrigger("Jump");
        Assert.True(animator.IsTriggerSet(jump));
        // Setting the trigger starts nothing by itself, and the step that starts the clips also
        // consumes the trigger.
        Assert.Null(animator.GetPlayingClip(0));
        host.Step();

        Assert.False(animator.IsTriggerSet(jump));
        Assert.Equal("Jump", animator.GetPlayingClip(0)!.Name);
        Assert.Equal("Jump Side", animator.GetPlayingClip(1)!.Name);
        Assert.True(child.LocalPosition.Y > 0f);
    }

    [Fact]
    public void LayersAddTheirWeightedOffsetsToTheRestPose()
    {
        using var host = new HeadlessHost();
        var (animator, child) = Build(host, out _);
        // The child is moved before the new controller is set and triggered, so 1 is the height
        // the offsets count from. A rest of 0 would end at 3 + 1.5 = 4.5 instead of 4.
        child.LocalPosition = new Vector3(0f, 1f, 0f);
        var clip = new AnimationClip("Flat").AddCurve("Child", AnimatedProperty.LocalPositionY, AnimationCurve.Through(0f, 3f, 1f, 3f));
        var controller = new AnimatorController("Two");
        controller.AddLayer("A", 1f).AddTransition("Go", clip);
        controller.AddLayer("B", 0f).AddTransition("Go", clip);
        animator.Controller = controller;

        // The last layer was created with weight 0 and would add nothing; this raises it to one
        // half.
        animator.SetLayerWeight(controller.Layers.Count - 1, 0.5f);
        animator.SetTrigger("Go");
        host.Step();

        // Rest 1; layer A adds 1 × (3 - 1), layer B adds 0.5 × (3 - 1).
        Assert.Equal(4f, child.LocalPosition.Y, 4);
        Assert.Equal(0f, child.LocalPosition.X);
    }

    [Fact]
    public void EventsArriveOnceWhenPassedAndTheClipStopsAtItsEnd()
    {
        using var host = new HeadlessHost();
        var (animator, _, log) = BuildWithLog(host);

        animator.SetTrigger("Jump");
        // 0.2 s passes the events at 0 and 0.15 but not the one at 0.5.
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "start", "middle" }, log.Names);
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "start", "middle", "end" }, log.Names);
        Assert.Null(animator.GetPlayingClip(0));
        // At 0.7 s the half-second clip on the first layer is over, while the one-second clip on
        // the second still runs, so layers end independently.
        Assert.NotNull(animator.GetPlayingClip(1));
        host.StepSeconds(0.5f);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void AnEventThatDeactivatesTheObjectStopsEverythingAndRestoresTheRestPose()
    {
        using var host = new HeadlessHost();
        var (animator, child, log) = BuildWithLog(host);
        // The object is switched off from inside event delivery, at 0.15 s, while both layers are
        // still playing.
        log.DeactivateOn = "middle";

        animator.SetTrigger("Jump");
        host.StepSeconds(0.2f);

        Assert.False(animator.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "start", "middle" }, log.Names);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.False(animator.IsPlaying);
        // Reactivating must not resume the old clip: a further second would otherwise deliver the
        // end event.
        animator.SceneObject.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "start", "middle" }, log.Names);
    }

    [Fact]
    public void ClearingTheControllerStopsThePlayAndRestoresTheRestPose()
    {
        using var host = new HeadlessHost();
        var (animator, child) = Build(host, out var root);
        animator.SetTrigger("Jump");
        // At 0.1 s the child is still rising towards its peak at 0.25 s, so it is visibly off its
        // rest pose when the controller goes.
        host.StepSeconds(0.1f);
        Assert.True(child.LocalPosition.Y > 0f);

        animator.Controller = null;
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(0, animator.LayerCount);
        // Switching the object off and on without a controller must neither replay the clip nor
        // move the child.
        root.SetActive(false);
        root.SetActive(true);
        host.Step();
        Assert.Equal(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void LayersAreFoundByNameAndWeightsAreClamped()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Build(host, out _);

        Assert.Equal(0, animator.GetLayerIndex("Base"));
        Assert.Equal(1, animator.GetLayerIndex("Side"));
        Assert.Equal(-1, animator.GetLayerIndex("Missing"));
        animator.SetLayerWeight(1, 3f);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        // There is no layer 7, so setting its weight is ignored and reading it gives 0.
        animator.SetLayerWeight(7, 0.5f);
        Assert.Equal(0f, animator.GetLayerWeight(7));
        Assert.Equal(ClipAnimator.StringToHash("Jump"), ClipAnimator.StringToHash("Jump"));
        // Trigger names are case-sensitive.
        Assert.NotEqual(ClipAnimator.StringToHash("Jump"), ClipAnimator.StringToHash("jump"));
    }

    private static (ClipAnimator Animator, Transform Child) Build(HeadlessHost host, out SceneObject root)
    {
        var scene = host.Engine.Scenes.Active;
        root = scene.CreateObject("Animated");
        // The root stays inactive while its child, animator and controller are added, and is
        // activated when all are in place.
        root.SetActive(false);
        var child = scene.CreateObject("Child", root).Transform;
        var jump = new AnimationClip("Jump")
            .AddCurve("Child", AnimatedProperty.LocalPositionY, AnimationCurve.Through(0f, 0f, 0.25f, 1f, 0.5f, 0f))
            .AddEvent(0f, "start")
            .AddEvent(0.15f, "middle")
            .AddEvent(0.5f, "end");
        var side = new AnimationClip("Jump Side")
            .AddCurve("Child", AnimatedProperty.LocalEulerY, AnimationCurve.Through(0f, 0f, 0.5f, 30f, 1f, 0f));
        var controller = new AnimatorController("Test");
        controller.AddLayer("Base", 1f).AddTransition("Jump", jump);
        // Both layers use the same trigger name with clips of different lengths, 0.5 s and 1 s,
        // which the tests on layers and clip ends rely on.
        controller.AddLayer("Side", 0.5f).AddTransition("Jump", side);
        var animator = root.AddComponent<ClipAnimator>();
        animator.Controller = controller;
        root.SetActive(true);
        return (animator, child);
    }

    private static (ClipAnimator Animator, Transform Child, EventLog Log) BuildWithLog(HeadlessHost host)
    {
        var (animator, child) = Build(host, out var root);
        // The log sits on the animator's own object, so deactivating that object from an event
        // also stops the animator.
        var log = root.AddComponent<EventLog>();
        return (animator, child, log);
    }
}
