using Tarnwick.Meta.Daily.Reminders;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;

namespace Tarnwick.Desktop.Notifications;

/// <summary>
/// Reminders on the desktop. Each scheduled reminder is written at once to "reminders.json" in the data
/// folder with its due time. While the game runs, a reminder that comes due is shown as a desktop
/// notification (notify-send) and dropped. Nothing runs while the game is closed: at the next start,
/// reminders that came due meanwhile are shown once each (the same message only once) and dropped, and
/// later ones keep waiting. Without notify-send, due reminders are dropped with one warning.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    private readonly ReminderBook book;
    private readonly NotifySend notifier;
    private Engine? engine;
    private bool warnedUnavailable;

    public DesktopNotificationService(string dataFolder, NotifySend? notifier = null)
    {
        book = new ReminderBook(Path.Combine(dataFolder, ReminderBook.DefaultFileName));
        this.notifier = notifier ?? new NotifySend();
    }

    /// <summary>Registers the service with <paramref name="target"/>, shows what came due while the game was closed, and checks due times every frame.</summary>
    public static DesktopNotificationService Install(Engine target, string dataFolder)
    {
        var service = new DesktopNotificationService(dataFolder);
        target.Services.Register<INotificationService>(service);
        service.DeliverDue();
        service.engine = target;
        target.FrameStarted += service.OnFrame;
        return service;
    }

    public void Schedule(string title, string text, TimeSpan delay)
    {
        var reminder = book.Add(title, text, delay);
        DebugLog.Log($"reminder '{title}' due {reminder.DueUtc:u}");
    }

    public void CancelAll() => book.Clear();

    public void Dispose()
    {
        if (engine is not null)
        {
            engine.FrameStarted -= OnFrame;
            engine = null;
        }
    }

    private void OnFrame(Engine frameEngine)
    {
        if (book.NextDue is { } due && due <= DateTimeOffset.UtcNow)
        {
            DeliverDue();
        }
    }

    private void DeliverDue()
    {
        var due = book.TakeDue();
        if (due.Count == 0)
        {
            return;
        }

        if (!notifier.IsAvailable)
        {
            if (!warnedUnavailable)
            {
                warnedUnavailable = true;
                DebugLog.LogWarning($"reminders: {NotifySend.ProgramName} is not installed; due reminders are dropped without being shown");
            }

            return;
        }

        foreach (var reminder in due)
        {
            notifier.Show(reminder.Title, reminder.Text);
        }
    }
}
