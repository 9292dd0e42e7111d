namespace Tarnwick.Platform.Scenes;

/// <summary>Waits a sequence can yield.</summary>
public static class Wait
{
    [ThreadStatic]
    private static Stack<WaitSeconds>? pool;

    /// <summary>
    /// A pooled wait of <paramref name="seconds"/> of game time (negative or non-finite counts as 0: the next
    /// frame). Yield it straight away; the sequence hands it back to the pool when it reads it.
    /// </summary>
    public static WaitSeconds Seconds(float seconds)
    {
        pool ??= new Stack<WaitSeconds>();
        var wait = pool.Count > 0 ? pool.Pop() : new WaitSeconds(0f);
        wait.Seconds = seconds;
        wait.Pooled = true;
        return wait;
    }

    internal static void Return(WaitSeconds wait)
    {
        if (wait.Pooled)
        {
            wait.Pooled = false;
            (pool ??= new Stack<WaitSeconds>()).Push(wait);
        }
    }
}
