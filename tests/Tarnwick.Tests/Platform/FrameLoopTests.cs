/*
 * Checks the engine's frame: fixed steps, the clock with its pause and holds, and the separation
 * of update and draw. Tests drive it through `HeadlessHost.Step`, or call `Engine.Update` directly
 * to choose a frame's length. The small components at the end call back into the engine from
 * `OnFrame` to provoke the errors, and `RecordingRenderer` notes when it is drawn. The last test
 * is apart from these and covers the data folder's path.
 */
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class FrameLoopTests
{
    /// <summary>
    /// Each row covers about one second. Frames of 0.1 s need 6 steps each and reach 60 in 10
    /// frames; frames of 0.25 s would need 15 but are capped at 8, so 4 frames give 32.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(0.1f, 10, 60)]
    [InlineData(1f / 144f, 144, 60)]
    [InlineData(0.25f, 4, 32)]
    public void FixedStepsFollowGameTimeAtSixtyPerSecondUpToTheCap(float delta, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost { FixedDelta = delta };
        var counter = new StepCounter();
        host.Engine.FixedSteppers.Add(counter);

        host.Step(frames);

        // One step fewer is allowed because adding up float deltas can end just short of the last
        // step.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void ClockAdvancesGameTimeUnlessPausedAndCutsStalls()
    {
        using var host = new HeadlessHost();
        var clock = host.Engine.Clock;

        host.Engine.Update(0.1f);
        host.Engine.Update(5f);
        host.Engine.Update(-1f);
        // The 5 s stall counts as 1/3 s and the negative delta as 0, yet all three updates count
        // as frames.
        Assert.Equal(0.1f + (1f / 3f), clock.Time, 5);
        Assert.Equal(3, clock.FrameCount);
        Assert.Equal(0f, clock.DeltaTime);

        clock.Paused = true;
        host.Engine.Update(0.1f);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.1f + (1f / 3f), clock.Time, 5);
        // Unscaled time runs on through the pause, and the stall is cut to 1/3 s there as well:
        // 0.1 + 1/3 + 0.1.
        Assert.Equal(0.2f + (1f / 3f), clock.UnscaledTime, 5);
    }

    [Fact]
    public void HoldsStopGameTimeApartFromThePauseAndNest()
    {
        using var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        // Holds are counted: after two of them, the first release below still leaves the clock
        // stopped.
        clock.Hold();
        clock.Hold();
        host.Engine.Update(0.1f);
        Assert.Equal(0f, clock.DeltaTime);

        // The window coming back clears the pause, not the holds.
        clock.Paused = true;
        clock.Paused = false;
        clock.Release();
        host.Engine.Update(0.1f);
        Assert.True(clock.IsStopped);
        Assert.Equal(0f, clock.Time);

        clock.Release();
        // A third release against two holds must do no harm; the clock runs, and not a step sooner
        // or later.
        clock.Release();
        host.Engine.Update(0.1f);
        Assert.False(clock.IsHeld);
        Assert.Equal(0.1f, clock.DeltaTime);
        Assert.Equal(0.3f, clock.UnscaledTime, 5);
    }

    [Fact]
    public void FrameIsNotReentrant()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Active.CreateObject("bad").AddComponent<Reentrant>();
        Assert.Throws<InvalidOperationException>(() => host.Step(2));
    }

    [Fact]
    public void UpdatesDrawNothingAndDrawRunsTheRendererThenTheHookOutsideAnUpdate()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.Engine.Renderer = new RecordingRenderer(calls);
        host.Engine.RenderHook = _ => calls.Add("hook");

        host.Step(3);
        // Three updates leave the list empty, so drawing happens only on an explicit `Draw`.
        Assert.Empty(calls);

        host.Engine.Draw();
        Assert.Equal(["renderer", "hook"], calls);

        // Drawing from inside an update is refused with an exception, as is a nested update.
        host.Engine.Scenes.Active.CreateObject("draws in its update").AddComponent<DrawsInUpdate>();
        Assert.Throws<InvalidOperationException>(() => host.Step(2));
    }

    [Fact]
    public void DataFolderOverrideIsUsedAndCreated()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "nested", "data");

        Assert.Equal(target, UserDataFolder.Resolve(target));
        Assert.True(Directory.Exists(target));
        Assert.EndsWith(Path.DirectorySeparatorChar + "tarnwick", UserDataFolder.Default);
    }

    private sealed class Reentrant : Component
    {
        protected internal override void OnFrame() => Engine.Update(0.1f);
    }

    private sealed class DrawsInUpdate : Component
    {
        protected internal override void OnFrame() => Engine.Draw();
    }

    private sealed class RecordingRenderer(List<string> calls) : IRenderer
    {
        public void Render(Engine engine) => calls.Add("renderer");
    }
}
