/*
 * Appends each notification to a list in call order and starts no timer; cancelling empties that
 * list.
 */
using Tarnwick.Platform.Services;

namespace Tarnwick.Platform.Testing;

/// <summary>A notification double that records what is scheduled.</summary>
public sealed class InMemoryNotificationService : INotificationService
{
    public List<ScheduledNotification> Scheduled { get; } = new();

    public int CancelCount { get; private set; }

    public void Schedule(string title, string text, TimeSpan delay) => Scheduled.Add(new ScheduledNotification(title, text, delay));

    public void CancelAll()
    {
        Scheduled.Clear();
        // Counts calls, not removed entries: cancelling an empty list still adds one.
        CancelCount++;
    }
}
