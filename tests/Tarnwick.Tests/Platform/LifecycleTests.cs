/*
 * Checks the order in which components receive lifecycle calls as objects are activated, disabled,
 * stepped and removed. Each test takes a fresh headless host and log from Start, drives the scene
 * by hand, and compares the log with the exact expected sequence. The entries come from Recorder
 * components through the static Recorder.Log, so Start must run before a recorder is added, and
 * tests using that list must not overlap.
 */
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class LifecycleTests
{
    private static (HeadlessHost Host, List<string> Log) Start()
    {
        // Replacing the static list first means the returned reference is the one recorders write
        // to, with nothing left from an earlier test.
        Recorder.Log = new List<string>();
        return (new HeadlessHost(), Recorder.Log);
    }

    [Fact]
    public void ActiveObjectIsCreatedAndEnabledAtOnceThenStartedBeforeFirstFrame()
    {
        var (host, log) = Start();
        using var _ = host;
        var obj = host.Engine.Scenes.Active.CreateObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "a:created", "a:enabled" }, log);

        host.Step(2);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:frame", "a:frame" }, log);
    }

    [Fact]
    public void InactiveObjectWaitsForActivationAndDeactivationDisablesEachTime()
    {
        var (host, log) = Start();
        using var _ = host;
        var obj = host.Engine.Scenes.Active.CreateObject("a");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(log);

        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step();

        // The object is activated twice, yet "created" and "started" appear once; only the enable
        // and disable calls repeat.
        Assert.Equal(
            new[] { "a:created", "a:enabled", "a:started", "a:frame", "a:disabled", "a:enabled", "a:frame" },
            log);
    }

    [Fact]
    public void ParentActivityDrivesChildrenTopDown()
    {
        var (host, log) = Start();
        using var _ = host;
        var scene = host.Engine.Scenes.Active;
        var parent = scene.CreateObject("p");
        parent.SetActive(false);
        var child = scene.CreateObject("c", parent);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        parent.SetActive(false);

        // No frame is stepped, so nothing is started; the parent gets both its calls before the
        // child gets any.
        Assert.Equal(new[] { "p:created", "p:enabled", "c:created", "c:enabled", "p:disabled", "c:disabled" }, log);
    }

    [Fact]
    public void SceneBuildHoldsLifecycleUntilDoneThenRunsInCreationOrder()
    {
        var (host, log) = Start();
        using var _ = host;
        // Starting at -1 makes the later check for 0 fail if the build callback never runs.
        var seenDuringBuild = -1;
        host.Engine.Scenes.RegisterScene(1, "Game", scene =>
        {
            // The objects are made in the opposite order to their components, which shows that the
            // calls follow the order of adding components.
            var second = scene.CreateObject("second");
            var first = scene.CreateObject("first");
            first.AddComponent<Recorder>();
            second.AddComponent<Recorder>();
            seenDuringBuild = log.Count;
        });

        host.LoadScene(1);

        Assert.Equal(0, seenDuringBuild);
        Assert.Equal(new[] { "first:created", "first:enabled", "second:created", "second:enabled" }, log);
    }

    [Fact]
    public void ComponentAddedDuringAFrameRunsFromTheNextFrame()
    {
        var (host, log) = Start();
        using var _ = host;
        var spawner = host.Engine.Scenes.Active.CreateObject("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.Equal(new[] { "spawned:created", "spawned:enabled" }, log);

        host.Step();
        Assert.Equal(new[] { "spawned:created", "spawned:enabled", "spawned:started", "spawned:frame" }, log);
        Assert.Equal(2, spawner.Frames);
    }

    [Fact]
    public void ComponentEnabledAfterFramesWithoutStartsIsStartedInTheNextFrame()
    {
        var (host, log) = Start();
        using var _ = host;
        var obj = host.Engine.Scenes.Active.CreateObject("a");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Enabled = false;
        host.Step(3);
        // Drops the entries from adding and disabling, so what remains shows that the start was
        // still owed after three frames.
        log.Clear();

        recorder.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "a:enabled", "a:started", "a:frame" }, log);
    }

    [Fact]
    public void DisablingRemovingAndTriggerContactsFollowTheLiveState()
    {
        var (host, log) = Start();
        using var _ = host;
        var obj = host.Engine.Scenes.Active.CreateObject("a");
        var recorder = obj.AddComponent<Recorder>();
        host.Step();
        log.Clear();

        recorder.Enabled = false;
        host.Step();
        // This contact arrives while the recorder is disabled and must leave no entry; the single
        // "a:contact" comes from the second call.
        obj.SendTriggerContact(null!);
        recorder.Enabled = true;
        obj.SendTriggerContact(null!);
        obj.RemoveComponent(recorder);
        host.Step();

        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:contact", "a:disabled" }, log);
        Assert.Null(obj.GetComponent<Recorder>());
    }
}
