/*
 * Checks how the scene manager swaps the active scene, both at once and through a background
 * operation that moves forward as the host is stepped. Each test builds its own headless host,
 * registers scenes by build index with a build callback, loads them and then looks at the active
 * scene. Recorder writes to a class-wide log, so the test that uses it installs a fresh list
 * before any object is created.
 */
using System.Collections;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class SceneManagerTests
{
    [Fact]
    public void LoadDropsTheOldSceneButKeepsObjectsKeptAcrossLoads()
    {
        using var host = new HeadlessHost();
        Recorder.Log = new List<string>();
        var scenes = host.Engine.Scenes;
        SceneObject? kept = null;
        SceneObject? dropped = null;
        scenes.RegisterScene(0, "Init", scene =>
        {
            kept = scene.CreateObject("TimeManager");
            kept.AddComponent<Recorder>();
            dropped = scene.CreateObject("Preloader");
            dropped.AddComponent<Recorder>();
            scenes.KeepAcrossLoads(kept);
        });
        scenes.RegisterScene(1, "Game", scene => scene.CreateObject("Board"));
        scenes.LoadScene(0);
        host.Step();
        // The step above has let both recorders start, so clearing here leaves only what the
        // second load causes.
        Recorder.Log.Clear();

        var game = scenes.LoadScene(1)!;

        Assert.Equal(new[] { "Preloader:disabled" }, Recorder.Log);
        Assert.True(dropped!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(game, kept.Scene);
        Assert.Same(kept, game.Find("TimeManager"));
        Assert.Null(game.Find("Preloader"));
        host.Step();
        // The kept object goes straight on to its next frame: a second created, enabled or started
        // entry would mean the load had rebuilt or toggled it.
        Assert.Equal(new[] { "Preloader:disabled", "TimeManager:frame" }, Recorder.Log);
    }

    [Fact]
    public void BackgroundLoadReportsPreparationProgressThenActivates()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.RegisterScene(1, "Game", Prepare, scene => scene.CreateObject("Board"));
        var operation = scenes.LoadSceneInBackground(1);
        var seen = new List<float> { operation.Progress };

        while (!operation.IsDone)
        {
            host.Step();
            seen.Add(operation.Progress);
        }

        // Preparation fills the first 0.9 of the bar, so a context progress of 1/4 reads 0.9 *
        // 0.25 = 0.225. The first 0 is read before any step, three steps give the three yields,
        // and the fourth finishes the routine and activates the scene.
        Assert.Equal(new[] { 0f, 0.225f, 0.45f, 0.675f, 1f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.Same(operation.Scene, scenes.Active);
        Assert.NotNull(scenes.Active.Find("Board"));

        static IEnumerator Prepare(SceneBuildContext context)
        {
            for (var i = 1; i <= 3; i++)
            {
                context.Progress = i / 4f;
                yield return null;
            }
        }
    }

    [Fact]
    public void ActivationWaitsAtNinetyPercentUntilAllowed()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.RegisterScene(1, "Game", scene => { });
        var before = scenes.Active;
        var operation = scenes.LoadSceneInBackground(1);
        operation.AllowActivation = false;

        host.Step(3);
        // With activation held back, extra steps leave the operation at 0.9 and the old scene
        // stays active; one step after permission is given completes it.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Same(before, scenes.Active);

        operation.AllowActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal("Game", scenes.Active.Name);
        Assert.Equal(1, scenes.Active.BuildIndex);
    }

    [Fact]
    public void UnknownBuildIndexLogsAndKeepsTheActiveScene()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var before = host.Engine.Scenes.Active;

        Assert.Null(host.Engine.Scenes.LoadScene(7));
        var operation = host.Engine.Scenes.LoadSceneInBackground(7);

        // A failed background load also counts as done, so a loop waiting on IsDone ends and must
        // check Failed.
        Assert.True(operation.IsDone && operation.Failed);
        Assert.Same(before, host.Engine.Scenes.Active);
        Assert.True(DebugLog.Contains(LogLevel.Error, "Scene with build index 7 is not registered."));
    }

    [Fact]
    public void FindLooksThroughActiveObjectsByNameAndTag()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var holder = scene.CreateObject("ScriptsHolder");
        holder.Tag = "ScriptsHolder";
        var hidden = scene.CreateObject("Hidden");
        var deep = scene.CreateObject("Deep", scene.CreateObject("Inner", hidden));
        deep.Tag = "ScriptsHolder";

        Assert.Same(holder, scene.Find("ScriptsHolder"));
        Assert.Same(deep, scene.Find("Deep"));
        Assert.Equal(new[] { holder, deep }, scene.FindAllWithTag("ScriptsHolder"));
        // Deep is itself still active but sits two levels below the hidden object, so this shows
        // that the lookups go by the state of the whole parent chain.
        hidden.SetActive(false);
        Assert.Null(scene.Find("Deep"));
        Assert.Equal(new[] { holder }, scene.FindAllWithTag("ScriptsHolder"));
        Assert.Same(holder, scene.FindWithTag("ScriptsHolder"));
    }
}
