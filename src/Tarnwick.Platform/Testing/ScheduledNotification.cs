namespace Tarnwick.Platform.Testing;

/// <summary>A notification recorded by <see cref="InMemoryNotificationService"/>.</summary>
public readonly record struct ScheduledNotification(string Title, string Text, TimeSpan Delay);
