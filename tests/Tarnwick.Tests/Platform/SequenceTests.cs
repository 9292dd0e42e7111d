/*
 * Checks when sequences, which are iterator routines owned by a component, run, wait, end and get
 * reused. Each test makes an owner in the active scene of a headless host, starts a routine on it
 * and steps the host by whole frames. The routines append to a list as they pass each yield, so
 * the list shows which frame resumed them. Times follow from the host's FixedDelta, and a test
 * that depends on exact frame counts sets it before stepping.
 */
using System.Collections;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class SequenceTests
{
    private static SequenceHost MakeOwner(HeadlessHost host) =>
        host.Engine.Scenes.Active.CreateObject("owner").AddComponent<SequenceHost>();

    /// <summary>
    /// The shared routine has one log entry on each side of a timed wait and of a plain one-frame
    /// yield. With a wait of 0 it logs "first" in the starting call, "after wait" on the first step
    /// and "next frame" on the second, where it also ends.
    /// </summary>
    private static IEnumerator Steps(List<string> log, float waitSeconds)
    {
        log.Add("first");
        yield return Wait.Seconds(waitSeconds);
        log.Add("after wait");
        yield return null;
        log.Add("next frame");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartingCall()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var sequence = MakeOwner(host).StartSequence(Steps(log, 1f));

        Assert.Equal(new[] { "first" }, log);
        Assert.True(sequence.IsRunning);
    }

    [Fact]
    public void AnEndedSequenceOfTheSameOwnerRunsTheNextRoutineAndNoOtherIsReused()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var other = MakeOwner(host);
        var log = new List<string>();
        var first = owner.StartSequence(Steps(log, 0f));
        var running = owner.StartSequence(Steps(log, 10f));
        // The zero-wait routine needs two of these steps to end, while the other one stays inside
        // its ten-second wait.
        host.Step(3);
        Assert.False(first.IsRunning);

        // Ended and compacted away, or ended within the same frame: either way the object runs again.
        var again = owner.StartSequence(Steps(log, 0f), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        // Stopping and restarting with no step between covers reuse within one frame; the stopped
        // run adds only its "first" to the log checked below.
        owner.StopSequence(again);
        Assert.Same(first, owner.StartSequence(Steps(log, 0f), first));
        host.Step(3);
        Assert.False(first.IsRunning);
        Assert.Equal(["first", "first", "after wait", "next frame", "first", "first", "after wait", "next frame"], log);

        // Passing a sequence that is still running, or one that belongs to another owner, yields a
        // new object, so the caller must keep the returned reference and not assume the old one
        // was taken over.
        Assert.NotSame(running, owner.StartSequence(Steps(log, 0f), running));
        Assert.NotSame(first, other.StartSequence(Steps(log, 0f), first));
        Assert.True(running.IsRunning);
        host.Step(3);
        // Both new zero-wait routines have ended after three steps, which leaves only the
        // ten-second one.
        Assert.Equal(1, host.Engine.Sequences.RunningCount);
    }

    /// <summary>
    /// The expected frame is the first whose summed delta reaches the wait: at 0.03 six frames give
    /// 0.18 and the seventh gives 0.21. A wait of 0 still costs one frame, and twelve frames of
    /// 1/60 must count as 0.2 despite float rounding.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.2f, 12)]
    [InlineData(0.05f, 0.2f, 4)]
    [InlineData(0.03f, 0.2f, 7)]
    [InlineData(0.1f, 0.2f, 2)]
    [InlineData(1f / 60f, 0f, 1)]
    public void WaitResumesOnFirstFrameAtWhichTheTimeHasPassed(float delta, float wait, int expectedFrame)
    {
        using var host = new HeadlessHost { FixedDelta = delta };
        var log = new List<string>();
        MakeOwner(host).StartSequence(Steps(log, wait));

        host.Step(expectedFrame - 1);
        Assert.DoesNotContain("after wait", log);
        host.Step();
        Assert.Contains("after wait", log);
        Assert.DoesNotContain("next frame", log);
        host.Step();
        Assert.Contains("next frame", log);
    }

    [Fact]
    public void WaitCountsFromTheYieldInsideAFrame()
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var log = new List<string>();
        var owner = MakeOwner(host);
        // Moving the clock to 0.3 first tells a wait counted from the yield apart from one counted
        // from zero, which would already be over. From the yield, two steps cover 0.2 of the 0.25
        // and the third passes it.
        host.Step(3);
        owner.StartSequence(Steps(log, 0.25f));

        host.Step(2);
        Assert.DoesNotContain("after wait", log);
        host.Step();
        Assert.Contains("after wait", log);
    }

    [Fact]
    public void PausedClockHoldsTheWait()
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var log = new List<string>();
        MakeOwner(host).StartSequence(Steps(log, 0.2f));
        host.Engine.Clock.Paused = true;
        // Ten frames would cover 1 second, five times the wait, if the paused clock moved; after
        // unpausing, the full two frames are still needed.
        host.Step(10);
        Assert.DoesNotContain("after wait", log);

        host.Engine.Clock.Paused = false;
        host.Step(2);
        Assert.Contains("after wait", log);
    }

    [Fact]
    public void WaitingOnAnotherSequenceResumesWhenItEnds()
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var log = new List<string>();
        var owner = MakeOwner(host);

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.3f);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return owner.StartSequence(Inner());
            log.Add("outer resumed");
        }

        owner.StartSequence(Outer());
        host.Step(2);
        Assert.Empty(log);
        // The third step brings the inner wait to 0.3, and the outer routine resumes in that same
        // step with no extra frame between.
        host.Step();
        Assert.Equal(new[] { "inner done", "outer resumed" }, log);
    }

    [Fact]
    public void NestedRoutineRunsAsPartOfTheSameSequence()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();

        IEnumerator Child()
        {
            log.Add("child first");
            yield return null;
            log.Add("child second");
        }

        IEnumerator Parent()
        {
            log.Add("parent first");
            yield return Child();
            log.Add("parent after child");
        }

        var sequence = MakeOwner(host).StartSequence(Parent());
        // Yielding a bare IEnumerator runs the child's first part at once, still inside the
        // starting call. Likewise, when the child ends the parent goes on in the same frame, so
        // one step finishes both.
        Assert.Equal(new[] { "parent first", "child first" }, log);
        host.Step();
        Assert.Equal(new[] { "parent first", "child first", "child second", "parent after child" }, log);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void DeactivatingTheOwnerEndsItForGood()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = MakeOwner(host);
        var sequence = owner.StartSequence(Steps(log, 0.1f));

        owner.SceneObject.SetActive(false);
        Assert.False(sequence.IsRunning);
        owner.SceneObject.SetActive(true);
        // A full second is far beyond the 0.1 wait, so a routine that was merely suspended by the
        // deactivation would have shown up in the log.
        host.StepSeconds(1f);

        Assert.Equal(new[] { "first" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineMayDeactivateItsOwnerInItsLastStep(bool yieldsAfterwards)
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var owner = MakeOwner(host);
        var log = new List<string>();
        var sequence = owner.StartSequence(HideOwner(owner, log, yieldsAfterwards));

        // The first step passes the 0.05 wait and hides the owner from inside the routine. The
        // second gives the yielding variant a frame in which it would resume if ending the
        // sequence in mid-step had not taken hold.
        host.Step(2);

        Assert.False(sequence.IsRunning);
        Assert.False(owner.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "hidden" }, log);
    }

    private static IEnumerator HideOwner(SequenceHost owner, List<string> log, bool yieldsAfterwards)
    {
        yield return Wait.Seconds(0.05f);
        owner.SceneObject.SetActive(false);
        log.Add("hidden");
        if (yieldsAfterwards)
        {
            yield return null;
            log.Add("resumed after hiding");
        }
    }

    [Fact]
    public void DisablingTheComponentAloneKeepsItRunning()
    {
        using var host = new HeadlessHost { FixedDelta = 0.1f };
        var log = new List<string>();
        var owner = MakeOwner(host);
        owner.StartSequence(Steps(log, 0.1f));

        // Only deactivating the object ends its sequences; the component's own Enabled flag does
        // not, so the 0.1 wait still ends on the next step.
        owner.Enabled = false;
        host.Step();

        Assert.Contains("after wait", log);
    }

    [Fact]
    public void StoppedSequenceNeverResumesAndStopAllEndsEveryOne()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = MakeOwner(host);
        var first = owner.StartSequence(Steps(log, 0f));
        var second = owner.StartSequence(Steps(log, 0f));

        owner.StopSequence(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        owner.StopAllSequences();
        host.Step(3);

        // The two entries come from the starting calls, before either stop, and three steps are
        // enough for both routines to have finished had they gone on.
        Assert.Equal(new[] { "first", "first" }, log);
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnError()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var log = new List<string>();
        var owner = MakeOwner(host);
        owner.SceneObject.SetActive(false);

        var sequence = owner.StartSequence(Steps(log, 0f));

        // A refused start still returns a sequence object that is not running, and the routine's
        // first step is not executed.
        Assert.False(sequence.IsRunning);
        Assert.Empty(log);
        Assert.True(DebugLog.Contains(LogLevel.Error, "Sequence not started: object 'owner' of SequenceHost is inactive."));
    }
}
