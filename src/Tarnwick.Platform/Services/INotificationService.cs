namespace Tarnwick.Platform.Services;

/// <summary>Local reminder notifications.</summary>
public interface INotificationService
{
    /// <summary>Schedules a notification shown <paramref name="delay"/> from now.</summary>
    void Schedule(string title, string text, TimeSpan delay);

    /// <summary>Cancels every scheduled notification.</summary>
    void CancelAll();
}
