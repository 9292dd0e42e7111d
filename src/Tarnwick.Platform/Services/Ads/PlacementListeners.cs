/*
 * Keeps listeners in registration order and passes each notice on to them. A notice copies the
 * list into one reusable buffer, calls the copied listeners by index, then empties the slots it
 * used. Because the loop reads the copy, a listener added or removed during a notice changes only
 * later ones.
 */
namespace Tarnwick.Platform.Services.Ads;

/// <summary>
/// The listeners of a placement service, told in registration order. Each notice goes to the listeners
/// registered when it starts; a listener may add or remove listeners (itself included) while being told.
/// </summary>
public sealed class PlacementListeners
{
    private readonly List<IPlacementAdListener> listeners = new();
    private IPlacementAdListener[] snapshot = new IPlacementAdListener[4];

    public int Count => listeners.Count;

    public void Add(IPlacementAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    /// <summary>
    /// Removing a listener that is not registered does nothing.
    /// </summary>
    public void Remove(IPlacementAdListener listener) => listeners.Remove(listener);

    public bool Contains(IPlacementAdListener listener) => listeners.Contains(listener);

    public void Ready(string placementId)
    {
        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            snapshot[i].OnPlacementReady(placementId);
        }

        // Drops the references, so the buffer does not keep a removed listener alive.
        Array.Clear(snapshot, 0, count);
    }

    public void Error(string message)
    {
        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            snapshot[i].OnPlacementError(message);
        }

        Array.Clear(snapshot, 0, count);
    }

    public void Start(string placementId)
    {
        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            snapshot[i].OnPlacementStart(placementId);
        }

        Array.Clear(snapshot, 0, count);
    }

    public void Finish(string placementId, ShowResult result)
    {
        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            snapshot[i].OnPlacementFinish(placementId, result);
        }

        Array.Clear(snapshot, 0, count);
    }

    private int TakeSnapshot()
    {
        var count = listeners.Count;
        if (snapshot.Length < count)
        {
            // Doubling keeps reallocations rare: 5 listeners and 4 slots give 8, while 9 listeners
            // give 9. Old contents need no copying, as the next step refills the buffer.
            snapshot = new IPlacementAdListener[Math.Max(count, snapshot.Length * 2)];
        }

        listeners.CopyTo(snapshot);
        // Callers must stop at this count, since the buffer can be longer than the list.
        return count;
    }
}
