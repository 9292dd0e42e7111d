using System.Collections.Concurrent;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Services;

/// <summary>
/// Hands work from background threads to the main loop. <see cref="Post"/> may be called from any thread;
/// the posted actions run on the thread that runs the engine's frames, at the start of the next frame (after
/// the clock advanced, before input and components), in the order they were posted. An action that throws
/// is logged as an error and the rest still run (unless the engine lets callback faults through, as test
/// hosts do). One queue per engine: <see cref="For"/> creates it on first
/// use, registers it as a service and attaches it to the frame loop.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> actions = new();

    /// <summary>The queue of <paramref name="engine"/>; created and attached to its frames on first use (main thread only).</summary>
    public static MainThreadQueue For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var queue = engine.Services.TryGet<MainThreadQueue>();
        if (queue is null)
        {
            queue = new MainThreadQueue();
            engine.Services.Register(queue);
            engine.FrameStarted += queue.OnFrameStarted;
        }

        return queue;
    }

    /// <summary>Queues <paramref name="action"/> for the main loop (any thread).</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted so far (main thread). Actions posted while draining wait for the next drain,
    /// so a busy background thread cannot hold a frame. Returns how many ran.
    /// </summary>
    public int Drain(bool catchExceptions = true)
    {
        var count = actions.Count;
        var ran = 0;
        while (ran < count && actions.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception ex) when (catchExceptions)
            {
                DebugLog.LogError($"A main-loop action failed: {ex}");
            }
        }

        return ran;
    }

    private void OnFrameStarted(Engine engine) => Drain(engine.CatchCallbackExceptions);
}
