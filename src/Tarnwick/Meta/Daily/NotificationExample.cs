using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Meta.Daily;

/// <summary>
/// Schedules three reminders each time the game is paused (sent to the background), never when it resumes;
/// earlier reminders are kept, so every pause adds three more. In order: a day later, the current level; six
/// hours later, the free gems; a week later, a come-back note, in the language of the interface at the pause.
/// </summary>
public sealed class NotificationExample : Component
{
    public static readonly TimeSpan LevelDelay = TimeSpan.FromSeconds(86400);
    public static readonly TimeSpan GemsDelay = TimeSpan.FromSeconds(21600);
    public static readonly TimeSpan MissDelay = TimeSpan.FromSeconds(604800);

    private IApplication? application;
    private bool warnedNoService;

    /// <summary>Called with true when the game goes to the background and false when it returns.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        var notifications = Engine.Services.TryGet<INotificationService>();
        if (notifications is null)
        {
            if (!warnedNoService)
            {
                warnedNoService = true;
                DebugLog.LogWarning("NotificationExample: no notification service; reminders are not scheduled");
            }

            return;
        }

        var level = Engine.Settings.GetInt(SettingsStore.CurrentLevel);
        var texts = GameTexts.Of(Engine);
        notifications.Schedule(texts.Get(TextKeys.ReminderLevelTitle), texts.Format(TextKeys.ReminderLevelText, level), LevelDelay);
        notifications.Schedule(texts.Get(TextKeys.ReminderGemsTitle), texts.Get(TextKeys.ReminderGemsText), GemsDelay);
        notifications.Schedule(texts.Get(TextKeys.ReminderMissTitle), texts.Get(TextKeys.ReminderMissText), MissDelay);
    }

    protected override void OnEnabled()
    {
        application = Engine.Services.TryGet<IApplication>();
        if (application is not null)
        {
            application.PauseChanged += OnApplicationPause;
        }
    }

    protected override void OnDisabled()
    {
        if (application is not null)
        {
            application.PauseChanged -= OnApplicationPause;
            application = null;
        }
    }
}
