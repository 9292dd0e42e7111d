namespace Tarnwick.Meta.Daily.Reminders;

/// <summary>A reminder waiting to be shown at <see cref="DueUtc"/>.</summary>
public sealed record Reminder(string Title, string Text, DateTimeOffset DueUtc);
