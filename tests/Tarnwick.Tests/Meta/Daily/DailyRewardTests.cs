/*
 * Checks the life of a daily claim: offered, claimed, counting down, and unlocked again once the
 * fetched time allows it. A DailyRewardRig has already played one run when its constructor
 * returns, so tests that need a stored claim write the preferences, or change the server's answer,
 * and then call Restart to let a new run start from them. Results are read from the label, button,
 * bar and preferences, and from DebugLog, which is static and keeps entries between rigs, so it is
 * cleared just before the action whose messages matter. Answers arrive over real HTTP, so waiting
 * goes through StepUntil or StepUntilChecked rather than a fixed number of frames.
 */
using Tarnwick.Meta.Daily;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Presentation.Texts;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

/// <summary>The daily reward against a real loopback time server whose answers the tests set.</summary>
public sealed class DailyRewardTests
{
    [Fact]
    public void FirstRunOffersTheClaimWithoutAskingForTheTime()
    {
        // Cleared before the rig is built, because the constructor already runs the first frame
        // and its messages are asserted below.
        DebugLog.Clear();
        using var rig = new DailyRewardRig("2026-12-22/10:00:00");
        rig.StepUntil(() => DebugLog.Contains(LogLevel.Info, TimeManager.GotAnswerMessage), "the time manager's own fetch ended");
        // The extra frames give an unwanted second request the chance to show up in the count.
        rig.Host.Step(5);

        Assert.Equal(EnglishText.Of(TextKeys.ClaimReward), rig.Label.Text);
        Assert.True(rig.Button.Interactable);
        Assert.True(rig.FreeGemPanel.ActiveSelf);
        Assert.True(DebugLog.Contains(LogLevel.Info, "==> Enableing button"));
        Assert.False(DebugLog.Contains(LogLevel.Info, "==> Checking for new time"));
        // The one request is the time manager's own; with no stored timer the reward adds none.
        Assert.Equal(1, rig.Server!.RequestCount);
        Assert.False(rig.Preferences.HasKey(DailyReward.TimerKey));
    }

    [Fact]
    public void ClaimStoresTheServiceTimeAndDateAndStartsAFullPeriod()
    {
        DebugLog.Clear();
        using var rig = new DailyRewardRig("2026-12-22/23:00:00");
        rig.Host.Step();

        // No frame is stepped between the click and the asserts after it, so they show what the
        // click does by itself: the standby marker is stored at once and holds the place of the
        // time until an answer arrives.
        rig.Button.Click();
        Assert.Equal(DailyReward.Standby, rig.Preferences.GetString(DailyReward.TimerKey));
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
        Assert.False(rig.Button.Interactable);
        Assert.False(rig.FreeGemPanel.ActiveSelf);
        Assert.True(DebugLog.Contains(LogLevel.Info, "==> Claim Button Clicked"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "YOU EARN 10 REWARDS"));

        rig.StepUntilChecked();
        Assert.Equal("23:00:00", rig.Preferences.GetString(DailyReward.TimerKey));
        // The date is kept as one integer made of its digits, year first, so 2026-12-22 becomes
        // 20261222 and later dates compare greater.
        Assert.Equal(20261222, rig.Preferences.GetInt(DailyReward.DateKey));
        Assert.True(DebugLog.Contains(LogLevel.Info, "Day had passed - configuring now"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "==> Time check complete!"));
        Assert.Equal(EnglishText.Of(TextKeys.NotReady), rig.Label.Text);
        Assert.False(rig.Button.Interactable);
        Assert.False(rig.FreeGemPanel.ActiveSelf);
        Assert.True(rig.Reward.TimerIsReady);
        Assert.Equal(1f, rig.Reward.Value, 3);
        // Four hours is the rig's default period.
        Assert.Equal(TimeSpan.FromHours(4), rig.Reward.EndTime);

        // The next date unlocks the claim at once, whatever the time of day (01:00 is two hours short of the period).
        rig.Answer("2026-12-23/01:00:00");
        // The answer has to change before the restart, since the new run asks for the time as it
        // starts.
        rig.Restart();
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
        rig.StepUntilChecked();
        // The log still holds the claim's messages, but that one reads "Day had passed", so this
        // text can come only from the check after the restart.
        Assert.True(DebugLog.Contains(LogLevel.Info, "Day has passed"));
        Assert.Equal(EnglishText.Of(TextKeys.ClaimReward), rig.Label.Text);
        Assert.True(rig.Button.Interactable);
        Assert.True(rig.FreeGemPanel.ActiveSelf);
    }

    /// <summary>
    /// Value is the share of the period still left: with a claim at 10:00 and one hour to wait,
    /// 10:45 leaves 15 of 60 minutes, 0.25. At 12:15 the end is 75 minutes past, giving -1.25;
    /// Value keeps the negative number while the bar's fill stops at 0. Exactly 0 already counts as
    /// claimable.
    /// </summary>
    [Theory]
    [InlineData("10:30:00", 0.5f, false)]
    [InlineData("10:45:00", 0.25f, false)]
    [InlineData("11:00:00", 0f, true)]
    [InlineData("12:15:00", -1.25f, true)]
    public void SameDayCheckDerivesTheBarFromTheServiceTime(string now, float expectedValue, bool claimable)
    {
        using var rig = new DailyRewardRig("2026-12-22/" + now, hours: 1);
        rig.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
        rig.Preferences.SetInt(DailyReward.DateKey, 20261222);
        DebugLog.Clear();
        rig.Restart();
        rig.StepUntilChecked();

        Assert.True(DebugLog.Contains(LogLevel.Info, "Same Day - configuring now"));
        Assert.Equal(expectedValue, rig.Reward.Value, 4);
        Assert.Equal(Math.Clamp(expectedValue, 0f, 1f), rig.Bar.FillAmount, 4);
        Assert.Equal(claimable, rig.Button.Interactable);
        Assert.Equal(claimable ? EnglishText.Of(TextKeys.ClaimReward) : EnglishText.Of(TextKeys.NotReady), rig.Label.Text);
        Assert.Equal(claimable, rig.Reward._timerComplete);
    }

    /// <summary>
    /// With the stored date one day ahead of the service's, the check does finish, as
    /// StepUntilChecked returns, yet the button stays locked and the label keeps its checking text.
    /// </summary>
    [Fact]
    public void StoredDateAfterTheServiceDateKeepsTheClaimLocked()
    {
        using var rig = new DailyRewardRig("2026-12-21/12:00:00");
        rig.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
        rig.Preferences.SetInt(DailyReward.DateKey, 20261222);
        DebugLog.Clear();
        rig.Restart();
        rig.StepUntilChecked();

        Assert.True(DebugLog.Contains(LogLevel.Info, "error with date"));
        Assert.False(rig.Button.Interactable);
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
    }

    [Fact]
    public void BarRunningEmptyBeforeTheServiceAgreesIsReconfiguredAndDrainsAgain()
    {
        using var rig = new DailyRewardRig("2026-12-22/10:00:00", hours: 0, minutes: 0, seconds: 10);
        rig.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
        rig.Preferences.SetInt(DailyReward.DateKey, 20261222);
        rig.Restart();
        rig.StepUntilChecked();
        Assert.Equal(1f, rig.Reward.Value, 3);

        // Ten seconds of game time drain the bar while the service has moved on only four seconds.
        rig.Answer("2026-12-22/10:00:04");
        DebugLog.Clear();
        // Half of the ten-second period passes in game time, with no new check needed to move the
        // bar.
        rig.Host.StepSeconds(5f);
        Assert.Equal(0.5f, rig.Reward.Value, 1);
        rig.StepUntil(() => DebugLog.Contains(LogLevel.Info, "==> Validating time to make sure no speed hack!"), "the bar ran empty");
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
        rig.StepUntilChecked();
        // The service puts the claim four seconds back, so six of ten seconds remain: 0.6, not the
        // 0 the local countdown had reached.
        Assert.Equal(0.6f, rig.Reward.Value, 2);
        Assert.False(rig.Reward._timerComplete);
        Assert.Equal(EnglishText.Of(TextKeys.NotReady), rig.Label.Text);

        rig.Host.StepSeconds(3f);
        Assert.Equal(0.3f, rig.Reward.Value, 1);

        // This time the service agrees when the bar is empty.
        rig.Answer("2026-12-22/10:00:11");
        // 10:00:11 is past the end at 10:00:10, so the check made when the bar runs out confirms
        // the claim instead of refilling the bar.
        rig.StepUntil(() => rig.Button.Interactable, "the claim unlocked");
        Assert.Equal(EnglishText.Of(TextKeys.ClaimReward), rig.Label.Text);
        Assert.True(rig.FreeGemPanel.ActiveSelf);
    }

    [Fact]
    public void ClaimWhileTheServiceIsDownStaysStandbyUntilACheckCompletes()
    {
        using var rig = new DailyRewardRig(answer: null, hours: 1);
        rig.Host.Step();
        Assert.True(rig.Button.Interactable);

        DebugLog.Clear();
        rig.Button.Click();
        rig.StepUntil(() => DebugLog.Contains(LogLevel.Info, TimeManager.ErrorMessage), "the refused request was reported");
        // Longer than two of the rig's one-second retry intervals, so the claim is seen to stay
        // pending beyond the first failure.
        rig.Host.StepSeconds(2.5f);
        Assert.Equal(DailyReward.Standby, rig.Preferences.GetString(DailyReward.TimerKey));
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
        Assert.False(rig.Button.Interactable);
        Assert.False(DebugLog.Contains(LogLevel.Info, "==> Time check complete!"));

        // A later run still finds the claim pending; the period starts at the first check that completes.
        rig.Restart();
        rig.Host.StepSeconds(1f);
        Assert.Equal(DailyReward.Standby, rig.Preferences.GetString(DailyReward.TimerKey));
        rig.Answer("2026-12-22/15:20:00");
        // This run started while the server was down, so it can complete only through a later try
        // that reaches the server just started.
        rig.StepUntilChecked();
        Assert.Equal("15:20:00", rig.Preferences.GetString(DailyReward.TimerKey));
        Assert.Equal(20261222, rig.Preferences.GetInt(DailyReward.DateKey));
        Assert.Equal(EnglishText.Of(TextKeys.NotReady), rig.Label.Text);
        Assert.Equal(1f, rig.Reward.Value, 3);
    }

    /// <summary>
    /// Each answer is paired with a fragment of the error it must log. The last one does have three
    /// numeric parts, but their digits joined, 202612222299999, do not fit the int that stores the
    /// date, and it is refused with the same message as a date with too few parts.
    /// </summary>
    public static TheoryData<string, string> UnusableAnswers => new()
    {
        { "garbage", "has no \"/\"" },
        { "2026-1222/10:00:00", "is not three numbers joined by \"-\"" },
        { "2026-12-22/25:00:00", "is not a time of day" },
        { "2026-12-22/10:00", "is not a time of day" },
        { "20261-22222-99999/10:00:00", "is not three numbers joined by \"-\"" },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void UnusableAnswerLeavesTheCheckOpenAndTheClaimLocked(string answer, string problem)
    {
        using var rig = new DailyRewardRig("2026-12-22/10:10:00", hours: 1);
        rig.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
        rig.Preferences.SetInt(DailyReward.DateKey, 20261222);
        // Replaces the usable answer that the rig's first run was given, so only the restarted run
        // meets the bad one.
        rig.Answer(answer);
        DebugLog.Clear();
        rig.Restart();
        rig.StepUntil(() => HasError(problem), "the answer was refused");
        rig.Host.Step(3);

        AssertCheckStillOpen(rig);
        // The answer did arrive; it was turned down when read, and the stored claim time is left
        // as it was.
        Assert.True(DebugLog.Contains(LogLevel.Info, TimeManager.GotAnswerMessage));
        Assert.Equal("10:00:00", rig.Preferences.GetString(DailyReward.TimerKey));
    }

    [Fact]
    public void TimeoutAndRefusedConnectionAreLoggedAndLeaveTheCheckOpen()
    {
        // The block disposes this rig before the log is cleared for the next one, so the two
        // failures cannot mix their messages.
        using (var slow = new DailyRewardRig("2026-12-22/10:10:00", hours: 1, timeoutSeconds: 0.3))
        {
            // Set after the first run has started; three seconds is ten times the 0.3 s limit, so
            // the restarted run's request times out first.
            slow.Server!.AnswerDelay = TimeSpan.FromSeconds(3);
            slow.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
            DebugLog.Clear();
            slow.Restart();
            slow.StepUntil(() => HasWarning("no answer within 0.3 s"), "the request timed out");
            slow.Host.Step(3);
            AssertCheckStillOpen(slow);
            Assert.True(DebugLog.Contains(LogLevel.Info, TimeManager.ErrorMessage));
        }

        using var down = new DailyRewardRig(answer: null, hours: 1);
        down.Preferences.SetString(DailyReward.TimerKey, "10:00:00");
        DebugLog.Clear();
        down.Restart();
        down.StepUntil(() => HasWarning("refused"), "the connection was refused");
        down.Host.Step(3);
        AssertCheckStillOpen(down);
        // A refused connection also ends in the missing-slash error that a malformed answer gives.
        Assert.True(HasError("has no \"/\""));
    }

    /// <summary>
    /// Expects the log to have been cleared before the run under test, or a completed check from an
    /// earlier run would fail the last assert. Callers wait for a logged problem first, because
    /// StepUntilChecked would time out while the check stays open.
    /// </summary>
    private static void AssertCheckStillOpen(DailyRewardRig rig)
    {
        Assert.Equal(EnglishText.Of(TextKeys.CheckingTheTime), rig.Label.Text);
        Assert.False(rig.Button.Interactable);
        Assert.True(rig.Reward.IsChecking);
        Assert.False(DebugLog.Contains(LogLevel.Info, "==> Time check complete!"));
    }

    private static bool HasError(string fragment) => Has(LogLevel.Error, fragment);

    private static bool HasWarning(string fragment) => Has(LogLevel.Warning, fragment);

    /// <summary>
    /// Looks for the fragment, case-sensitively, in entries of exactly this level, so a warning
    /// never satisfies HasError; an empty log gives false.
    /// </summary>
    private static bool Has(LogLevel level, string fragment)
    {
        foreach (var entry in DebugLog.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
