/*
 * Checks how Preloader shows a loading screen and moves its slider while a scene loads in the
 * background. One test registers a target scene whose preparation reports its progress in two
 * halves, and records the slider after each frame. The other loads an index that no scene has, so
 * the load ends before the slider is ever written.
 */
using System.Collections;
using Tarnwick.Game;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Startup;

public class PreloaderTests
{
    private const int TargetIndex = 7;

    [Fact]
    public void BarFollowsTheLoadAndIsFullWhenTheLoadIsReady()
    {
        using var host = new HeadlessHost();
        // Half of the preparation is progress 0.45; all of it (before activation) is 0.9.
        host.Engine.Scenes.RegisterScene(TargetIndex, "Target", Halves, _ => { });
        var (preloader, screen, slider) = CreatePreloader(host);

        preloader.LoadLevel(TargetIndex);
        Assert.True(screen.ActiveSelf);
        // The slider shows load progress divided by 0.9, so 0.45 gives 0.5 and 0.9 gives 1. The
        // four values are the one before any frame, the two halves, and the frame in which the
        // target becomes active.
        var seen = new List<float> { slider.Value };
        // The limit of ten values ends the loop if the target never becomes active.
        while (host.Engine.Scenes.Active.BuildIndex != TargetIndex && seen.Count < 10)
        {
            host.Step();
            seen.Add(slider.Value);
        }

        Assert.Equal(TargetIndex, host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal([0f, 0.5f, 1f, 1f], seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void LoadDoneAtOnceLeavesTheSliderButShowsTheScreen()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var (preloader, screen, slider) = CreatePreloader(host);
        // A value that is neither empty nor full, so that any write by the preloader would show.
        slider.Value = 0.3f;

        // A load of an unknown scene is over (failed) before its first check.
        preloader.LoadLevel(42);
        host.Step(2);

        Assert.True(screen.ActiveSelf);
        Assert.Equal(0.3f, slider.Value);
        // The sequence that follows the load must have ended too, not go on polling a load that
        // failed.
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    /// <summary>
    /// Each yield ends a frame, so the progress set before it is what the slider shows in that
    /// frame; activation follows once the routine runs out.
    /// </summary>
    private static IEnumerator Halves(SceneBuildContext context)
    {
        context.Progress = 0.5f;
        yield return null;
        context.Progress = 1f;
        yield return null;
    }

    private static (Preloader Preloader, SceneObject Screen, UiSlider Slider) CreatePreloader(HeadlessHost host)
    {
        var scene = host.Engine.Scenes.Active;
        var screen = scene.CreateObject("LoadingScreen");
        screen.AddComponent<Canvas>();
        var bar = scene.CreateObject("Bar", screen);
        bar.AddComponent<UiRect>();
        var slider = bar.AddComponent<UiSlider>();
        // Starts hidden, so that the tests can see LoadLevel itself show it.
        screen.SetActive(false);

        var preloader = scene.CreateObject("Preloader").AddComponent<Preloader>();
        preloader.loadingScreen = screen;
        preloader.slider = slider;
        return (preloader, screen, slider);
    }
}
