using System.Collections;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Meta.Daily;

/// <summary>
/// The free reward: claimable once, then again after the waiting period (<see cref="hours"/>,
/// <see cref="minutes"/>, <see cref="seconds"/>) or on a later date, both measured against the time
/// service's date and time, never the machine's clock. The claim state lives in the preferences "_timer"
/// (empty: never claimed; "Standby": claimed, time still to be fetched; else the claim's time of day) and
/// "_date" (the service's date number on the claim's day). The bar drains in game time; when it is empty
/// the time is checked again and the claim unlocks only if the service agrees. A check that gets no usable
/// answer leaves the button locked with "Checking the time" and tries again after the config's retry time.
/// The claim itself gives nothing: the claim button's next action (the gem wallet) does. While the bar drains,
/// <see cref="nextGiftLabel"/> counts down the time left ("Next gift in 3:59:12", a new text once a second);
/// otherwise it is empty.
/// </summary>
public sealed class DailyReward : Component
{
    public const string TimerKey = "_timer";
    public const string DateKey = "_date";
    public const string Standby = "Standby";

    /// <summary>The claim button; interactable only while the reward can be claimed.</summary>
    public UiButton? timerButton;

    /// <summary>The claim button's label.</summary>
    public UiText? timeLabel;

    /// <summary>Says how long until the next gift while the bar drains; empty otherwise.</summary>
    public UiText? nextGiftLabel;

    /// <summary>The waiting bar.</summary>
    public UiImage? _progress;

    /// <summary>Shown whenever the reward becomes claimable; hidden by the claim.</summary>
    public SceneObject? FreeGemPanel;

    /// <summary>Hours of the waiting period (0 to 23).</summary>
    public int hours = GameConfig.Default.DailyReward.Hours;

    /// <summary>Minutes of the waiting period (0 to 59).</summary>
    public int minutes = GameConfig.Default.DailyReward.Minutes;

    /// <summary>Seconds of the waiting period (0 to 59).</summary>
    public int seconds = GameConfig.Default.DailyReward.Seconds;

    /// <summary>The reward named in the claim's log line.</summary>
    public int RewardToEarn = GameConfig.Default.DailyReward.RewardToEarn;

    /// <summary>The waiting period is over.</summary>
    public bool _timerComplete;

    /// <summary>Seconds between time checks that got no usable answer; 0 takes the config's value.</summary>
    public float retrySeconds;

    private bool _timerIsReady;
    private TimeSpan _startTime;
    private TimeSpan _endTime;
    private TimeSpan _remainingTime;
    private float _value = 1f;
    private Sequence? check;
    private int shownSecondsLeft = -1;

    // The time left for the label, kept apart from the bar's single-precision fill, which drifts by whole
    // seconds over a long wait.
    private double secondsLeft;

    /// <summary>The bar's fill: the remaining share of the waiting period.</summary>
    public float Value => _value;

    /// <summary>True once a waiting period has been configured.</summary>
    public bool TimerIsReady => _timerIsReady;

    public TimeSpan StartTime => _startTime;

    public TimeSpan EndTime => _endTime;

    /// <summary>True while a time check runs (including its waits between tries).</summary>
    public bool IsChecking => check is { IsRunning: true };

    private string StoredTimer => Engine.Preferences.GetString(TimerKey);

    /// <summary>The claim: logs it, stores "Standby", starts a time check and hides the free-gem panel.</summary>
    public void rewardClicked()
    {
        DebugLog.Log("==> Claim Button Clicked");
        DebugLog.Log("YOU EARN " + RewardToEarn + " REWARDS");
        Engine.Preferences.SetString(TimerKey, Standby);
        StartCheck();
        FreeGemPanel?.SetActive(false);
    }

    /// <summary>Unlocks the claim: button interactable, "CLAIM REWARD", free-gem panel shown.</summary>
    public void enableButton()
    {
        if (timerButton is not null)
        {
            timerButton.Interactable = true;
        }

        SetLabel(TextKeys.ClaimReward);
        FreeGemPanel?.SetActive(true);
    }

    /// <summary>Locks the claim: button not interactable, "NOT READY".</summary>
    public void disableButton()
    {
        if (timerButton is not null)
        {
            timerButton.Interactable = false;
        }

        SetLabel(TextKeys.NotReady);
    }

    /// <summary>
    /// The time check: locks the button with "Checking the time", fetches the time through the time manager
    /// and applies it (<see cref="updateTime"/>). Without a usable answer it waits and tries again.
    /// </summary>
    public IEnumerator CheckTime()
    {
        while (true)
        {
            disableButton();
            SetLabel(TextKeys.CheckingTheTime);
            DebugLog.Log("==> Checking for new time");
            var manager = TimeManager.Current;
            var fetch = new TimeFetch();
            if (manager is null)
            {
                DebugLog.LogError("DailyReward: no time manager is running");
            }
            else
            {
                yield return manager.Fetch(fetch);
            }

            if (fetch.Usable)
            {
                updateTime();
                DebugLog.Log("==> Time check complete!");
                yield break;
            }

            var wait = retrySeconds > 0f ? retrySeconds : (float)GameConfig.Of(Engine).TimeService.RetrySeconds;
            DebugLog.LogWarning($"DailyReward: the time check got no usable answer; the reward stays locked and the time is checked again in {wait:0.#} s");
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>Applies a fetched time: stamps a pending claim, or compares dates and configures the bar.</summary>
    public void updateTime()
    {
        var manager = TimeManager.Current;
        if (manager is null)
        {
            DebugLog.LogError("DailyReward: no time manager is running");
            return;
        }

        if (StoredTimer == Standby)
        {
            Engine.Preferences.SetString(TimerKey, manager.getCurrentTimeNow());
            Engine.Preferences.SetInt(DateKey, manager.getCurrentDateNow());
            DebugLog.Log("Day had passed - configuring now");
            configTimerSettings();
            return;
        }

        var stored = Engine.Preferences.GetInt(DateKey);
        var today = manager.getCurrentDateNow();
        if (stored < today)
        {
            DebugLog.Log("Day has passed");
            enableButton();
        }
        else if (stored > today)
        {
            DebugLog.Log("error with date");
        }
        else
        {
            DebugLog.Log("Same Day - configuring now");
            configTimerSettings();
        }
    }

    /// <summary>
    /// Derives the bar from the claim time, the period and the service's current time; unlocks the claim when
    /// the period is over, otherwise locks it and lets the bar drain.
    /// </summary>
    public void configTimerSettings()
    {
        var manager = TimeManager.Current;
        if (!TimeServiceText.TryParseTimeOfDay(StoredTimer, out _startTime))
        {
            DebugLog.LogError($"DailyReward: the stored claim time '{TimeServiceText.ForLog(StoredTimer)}' is not a time of day; the reward is unlocked");
            _timerComplete = true;
            enableButton();
            return;
        }

        if (manager is null || !TimeServiceText.TryParseTimeOfDay(manager.getCurrentTimeNow(), out var now))
        {
            DebugLog.LogError("DailyReward: no usable time of day from the time service");
            return;
        }

        _ = TimeServiceText.TryParseTimeOfDay(TimeServiceText.PeriodText(hours, minutes, seconds), out _endTime);
        var elapsed = now - _startTime;
        _remainingTime = _endTime - elapsed;
        secondsLeft = _remainingTime.TotalSeconds;
        setProgressWhereWeLeftOff();
        if (elapsed >= _endTime || _endTime <= TimeSpan.Zero)
        {
            _timerComplete = true;
            enableButton();
        }
        else
        {
            _timerComplete = false;
            disableButton();
            _timerIsReady = true;
        }
    }

    /// <summary>The bar's fill becomes the remaining share of the period, computed in single precision.</summary>
    public void setProgressWhereWeLeftOff()
    {
        var period = (float)_endTime.TotalSeconds;
        var remaining = (float)_remainingTime.TotalSeconds;
        _value = period > 0f ? (1f / period) / (1f / remaining) : 0f;
        SetFill(_value);
    }

    /// <summary>The bar ran empty: check the time again before unlocking anything.</summary>
    public void validateTime()
    {
        DebugLog.Log("==> Validating time to make sure no speed hack!");
        StartCheck();
    }

    protected override void OnStarted()
    {
        ClampPeriod();
        if (StoredTimer.Length == 0)
        {
            DebugLog.Log("==> Enableing button");
            enableButton();
            return;
        }

        disableButton();
        StartCheck();
    }

    /// <summary>The hours, minutes and seconds of a count of seconds left (none below 0).</summary>
    public static (int Hours, int Minutes, int Seconds) TimeLeft(int secondsLeft)
    {
        var s = Math.Max(0, secondsLeft);
        return (s / 3600, s / 60 % 60, s % 60);
    }

    /// <summary>Shows "Next gift in 3:59:12" on <paramref name="label"/>: hours, then minutes and seconds in two digits.</summary>
    public static void ShowNextGift(UiText label, int secondsLeft)
    {
        ArgumentNullException.ThrowIfNull(label);
        var (hours, minutes, seconds) = TimeLeft(secondsLeft);
        LocalizedText.Of(label).Show(TextKeys.NextGiftIn, hours, minutes, seconds);
    }

    protected override void OnFrame()
    {
        if (!_timerIsReady || _timerComplete || StoredTimer.Length == 0)
        {
            ShowSecondsLeft(-1);
            return;
        }

        _value -= Engine.Clock.DeltaTime / (float)_endTime.TotalSeconds;
        SetFill(_value);
        if (_value <= 0f)
        {
            validateTime();
            _timerComplete = true;
            ShowSecondsLeft(-1);
            return;
        }

        secondsLeft -= Engine.Clock.DeltaTime;
        ShowSecondsLeft((int)Math.Ceiling(Math.Max(0.0, secondsLeft)));
    }

    /// <summary>Shows the time left (a negative count empties the label); the text changes only with the count.</summary>
    private void ShowSecondsLeft(int secondsLeft)
    {
        if (secondsLeft == shownSecondsLeft || nextGiftLabel is null)
        {
            return;
        }

        shownSecondsLeft = secondsLeft;
        if (secondsLeft < 0)
        {
            LocalizedText.Of(nextGiftLabel).Clear();
        }
        else
        {
            ShowNextGift(nextGiftLabel, secondsLeft);
        }
    }

    /// <summary>Starts <see cref="CheckTime"/>, ending a check that still runs (one check at a time).</summary>
    private void StartCheck()
    {
        StopSequence(check);
        check = StartSequence(CheckTime());
    }

    private void ClampPeriod()
    {
        var h = Math.Clamp(hours, 0, 23);
        var m = Math.Clamp(minutes, 0, 59);
        var s = Math.Clamp(seconds, 0, 59);
        if (h != hours || m != minutes || s != seconds)
        {
            DebugLog.LogWarning($"DailyReward: the waiting period {hours}:{minutes}:{seconds} is not a time of day; {h}:{m}:{s} is used");
            hours = h;
            minutes = m;
            seconds = s;
        }
    }

    private void SetLabel(string key)
    {
        if (timeLabel is not null)
        {
            LocalizedText.Of(timeLabel).Show(key);
        }
    }

    private void SetFill(float value)
    {
        if (_progress is not null)
        {
            _progress.FillAmount = value;
        }
    }
}
