/*
 * Tests ScenePreparation, which runs named steps as a scene's loading routine and spreads them
 * over frames. The first test drives it through a background load to see the progress reported;
 * the second runs the routine by hand to see how a failing step is treated.
 */
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Tarnwick.Scenes;
using Xunit;

namespace Tarnwick.Tests.Startup;

public class ScenePreparationTests
{
    [Fact]
    public void WithoutABudgetEachFrameRunsOneStepAndReportsTheShareDone()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        // A zero budget is used up by any step, which forces one step per frame and makes the
        // counts below exact.
        var steps = new ScenePreparation { FrameBudget = TimeSpan.Zero };
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            steps.Add(name, () => ran.Add(name));
        }

        host.Engine.Scenes.RegisterScene(3, "Prepared", steps.Run, _ => { });
        var load = host.Engine.Scenes.LoadSceneInBackground(3);
        var progress = new List<float>();
        var runs = new List<int>();
        while (!load.IsDone)
        {
            host.Step();
            progress.Add(load.Progress);
            runs.Add(ran.Count);
        }

        Assert.Equal(["a", "b", "c", "d"], ran);
        Assert.Equal([1, 2, 3, 4, 4], runs);
        // Preparation fills the first 0.9 of the progress, so each of four steps adds 0.225. The
        // fifth frame runs no step and only completes the load, hence the repeated 4 in the run
        // counts.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 1f], progress, (x, y) => MathF.Abs(x - y) < 1e-5f);
    }

    [Fact]
    public void AFailingStepIsLoggedByNameAndTheOthersStillRun()
    {
        DebugLog.Clear();
        var ran = new List<string>();
        // Ten seconds is far more than these steps take, so the budget plays no part;
        // catchExceptions makes the failure a log entry instead of ending the routine.
        var steps = new ScenePreparation(catchExceptions: true) { FrameBudget = TimeSpan.FromSeconds(10) };
        steps.Add("first", () => ran.Add("first"));
        steps.Add("sounds", () => throw new InvalidOperationException("no synthesiser"));
        steps.Add("last", () => ran.Add("last"));

        var routine = steps.Run(new SceneBuildContext(0, "Test"));
        while (routine.MoveNext())
        {
        }

        Assert.Equal(["first", "last"], ran);
        Assert.True(DebugLog.Contains(LogLevel.Error, "Preparing the scene: step 'sounds' failed: no synthesiser"));
    }
}
