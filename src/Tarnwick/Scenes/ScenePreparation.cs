using System.Collections;
using System.Diagnostics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes;

/// <summary>
/// The work a scene does before it is built during a background load, as named steps of roughly equal size
/// run in the order added. Each frame runs steps until <see cref="FrameBudget"/> is used up (at least one step
/// per frame), then reports the share of steps done as the load's progress, so the loading bar follows the
/// real work while the loading screen keeps drawing. A step that throws is logged with its name and the rest
/// still run (unless exceptions are let through, as tests do).
/// </summary>
public sealed class ScenePreparation
{
    private readonly List<string> names = new();
    private readonly List<Action> steps = new();
    private readonly bool catchExceptions;

    public ScenePreparation(bool catchExceptions = true)
    {
        this.catchExceptions = catchExceptions;
    }

    /// <summary>Time a frame may spend on steps before it yields; zero runs exactly one step per frame.</summary>
    public TimeSpan FrameBudget { get; set; } = TimeSpan.FromMilliseconds(12);

    /// <summary>Number of steps.</summary>
    public int Count => steps.Count;

    /// <summary>Adds a step after the ones already added.</summary>
    public void Add(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(work);
        names.Add(name);
        steps.Add(work);
    }

    /// <summary>The preparation routine of a background load: steps within the frame budget, then progress.</summary>
    public IEnumerator Run(SceneBuildContext context)
    {
        var next = 0;
        while (next < steps.Count)
        {
            var frameStart = Stopwatch.GetTimestamp();
            do
            {
                RunStep(next++);
            }
            while (next < steps.Count && Stopwatch.GetElapsedTime(frameStart) < FrameBudget);

            context.Progress = next / (float)steps.Count;
            yield return null;
        }
    }

    private void RunStep(int index)
    {
        if (!catchExceptions)
        {
            steps[index]();
            return;
        }

        try
        {
            steps[index]();
        }
        catch (Exception e)
        {
            DebugLog.LogError($"Preparing the scene: step '{names[index]}' failed: {e.Message}");
        }
    }
}
