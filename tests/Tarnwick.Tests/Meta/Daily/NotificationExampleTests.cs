/*
 * Puts a NotificationExample in a scene of a headless host, raises pause and resume twice, and
 * compares everything the host's notification service recorded with the exact expected list.
 */
using Tarnwick.Meta.Daily;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

public sealed class NotificationExampleTests
{
    [Fact]
    public void EachPauseSchedulesThreeRemindersInOrderAndResumingSchedulesNone()
    {
        using var host = new HeadlessHost();
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 7);
        host.Engine.Scenes.RegisterScene(41, "Reminders", scene => scene.CreateObject("Reminders").AddComponent<NotificationExample>());
        host.LoadScene(41);
        host.Step();

        host.Application.RaisePause(true);
        host.Application.RaisePause(false);
        // Changing the saved level between pauses shows that the text is built at each pause: the
        // first says 7, the second 8.
        host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 8);
        host.Application.RaisePause(true);
        host.Application.RaisePause(false);

        // The order is that of scheduling, not of delay: one day, six hours, seven days. Six
        // entries after two pauses and two resumes mean the resumes added none.
        var expected = new[]
        {
            new ScheduledNotification("It's Tarnwick time", "This Level is Beautiful7❤️❤️❤️", TimeSpan.FromDays(1)),
            new ScheduledNotification("Claim Your Free Gem", "💎💎💎Free Gems!!!", TimeSpan.FromHours(6)),
            new ScheduledNotification("We Miss You 😔", "Stay Relaxed With Tarnwick, Satisfying Puzzle ❤️❤️❤️", TimeSpan.FromDays(7)),
            new ScheduledNotification("It's Tarnwick time", "This Level is Beautiful8❤️❤️❤️", TimeSpan.FromDays(1)),
            new ScheduledNotification("Claim Your Free Gem", "💎💎💎Free Gems!!!", TimeSpan.FromHours(6)),
            new ScheduledNotification("We Miss You 😔", "Stay Relaxed With Tarnwick, Satisfying Puzzle ❤️❤️❤️", TimeSpan.FromDays(7)),
        };
        Assert.Equal(expected, host.Notifications.Scheduled);
        // Nothing is cancelled, so the second pause's reminders add to the first's.
        Assert.Equal(0, host.Notifications.CancelCount);
    }
}
