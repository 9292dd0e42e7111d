using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Meta;

/// <summary>
/// The level countdown, on the "ScriptsHolder" object beside the board controller. Its countdown state is
/// class-wide: it starts at zero or false when the program starts, survives reloading the game scene and is
/// never saved; other parts of the game read and write it directly.
/// </summary>
/// <remarks>
/// Each frame, in this order: the full duration follows the level number (unless continued, or the level has
/// no duration of its own: then it is kept, or, when it was never set in this run, taken from the nearest
/// level below that has one); the game-over panel's buttons are set for the plain or the continued variant;
/// the countdown runs while <see cref="timer"/> is 0 or more and play is under way, else a run-out countdown
/// shows the game-over panel unless the level is complete; last, a removed limit hides the panel again.
/// Because the countdown counts at exactly 0, reaching 0 takes one more frame to go negative. In relaxed
/// play (<see cref="NoCountdown"/>) a run-out countdown never shows the panel, the removed-limit step runs on
/// every frame and <see cref="countdownBar"/> is hidden.
/// </remarks>
public sealed class Timer : Component
{
    /// <summary>Seconds the rewarded-video continue sets.</summary>
    public const float VideoContinueSeconds = 30f;

    /// <summary>Seconds the one-gem continue sets.</summary>
    public const float GemContinueSeconds = 45f;

    /// <summary>Remaining time of the running countdown in seconds; negative once the time has run out.</summary>
    public static float timer;

    /// <summary>Full duration of the countdown in seconds.</summary>
    public static float uniqueTimer;

    /// <summary>
    /// Seconds the running countdown started with (set by <see cref="StartCountdown"/>); the divisor of the bar,
    /// so the bar empties from full whatever the duration does meanwhile (after a restart from the continued
    /// state the countdown starts with 30 or 45 s while the duration goes back to the level's own).
    /// </summary>
    public static float countdownStart;

    /// <summary>A continue was granted on this level; cleared whenever a level is loaded.</summary>
    public static bool cont;

    /// <summary>The time limit is removed; cleared when a newly started level's texts are shown.</summary>
    public static bool removetimer;

    /// <summary>The game-over panel.</summary>
    public SceneObject? gameoverpanel;

    /// <summary>Shown while not continued.</summary>
    public SceneObject? AdButton;

    /// <summary>Shown while not continued.</summary>
    public SceneObject? SelfTimer;

    /// <summary>Shown while not continued.</summary>
    public SceneObject? Restart;

    /// <summary>Shown while not continued.</summary>
    public SceneObject? Continue;

    /// <summary>Shown while continued.</summary>
    public SceneObject? Restart2;

    /// <summary>Shown while continued.</summary>
    public SceneObject? LFailed;

    /// <summary>Shown in both variants.</summary>
    public SceneObject? RemoveT;

    /// <summary>The countdown bar: its fill is the time left over the full duration.</summary>
    public UiImage? TimerFill;

    /// <summary>The countdown bar with its clock, hidden in relaxed play.</summary>
    public SceneObject? countdownBar;

    /// <summary>True once the countdown has run out (the game-over state).</summary>
    public static bool IsExpired => timer < 0f;

    /// <summary>Hides the game-over panel and refills the countdown to the full duration (restart and home).</summary>
    public void ResetBtn()
    {
        SetShown(gameoverpanel, false);
        StartCountdown(uniqueTimer);
    }

    /// <summary>Sets the time left to <paramref name="seconds"/> and draws the bar from there as full.</summary>
    public static void StartCountdown(float seconds)
    {
        timer = seconds;
        countdownStart = seconds;
    }

    /// <summary>The 30-second continue: the continued state; a run-out countdown (0 or less) gets 30 seconds.</summary>
    public void AddTime() => GrantContinue(VideoContinueSeconds);

    /// <summary>The 45-second continue: the continued state; a run-out countdown (0 or less) gets 45 seconds.</summary>
    public void AddTime1() => GrantContinue(GemContinueSeconds);

    /// <summary>
    /// Removes the limit for the rest of the level: hides the game-over panel and stretches the full duration by
    /// this frame's delta time. Runs again at the end of every frame while the limit stays removed.
    /// </summary>
    public void RemoveTimer()
    {
        removetimer = true;
        HoldLimitOff();
    }

    protected override void OnCreated() => NoCountdown.Load(Engine.Settings);

    protected override void OnStarted()
    {
        StartCountdown(uniqueTimer);
    }

    protected override void OnFrame()
    {
        bool relaxed = NoCountdown.On;
        if (countdownBar is not null && countdownBar.ActiveSelf == relaxed)
        {
            countdownBar.SetActive(!relaxed);
        }

        if (!cont)
        {
            int level = GameController.CurrentLevelNumber;
            if (TimerDurations.TryGetDuration(level, out float duration))
            {
                uniqueTimer = duration;
            }
            else if (uniqueTimer == 0f)
            {
                // A run that starts at a gap level has no duration to keep; a zero one would end the level at once.
                uniqueTimer = TimerDurations.NearestLowerDuration(level);
            }
        }

        ShowVariant(cont);

        if (timer >= 0f && UIController.swiped)
        {
            timer -= Engine.Clock.DeltaTime;
            if (TimerFill is not null)
            {
                // A countdown started with nothing gives an empty bar; the image clamps what lies outside 0..1.
                TimerFill.FillAmount = timer / countdownStart;
            }
        }
        else if (timer < 0f && !relaxed)
        {
            SetShown(gameoverpanel, !GameController.levelcompleted);
        }

        if (removetimer)
        {
            RemoveTimer();
        }
        else if (relaxed)
        {
            HoldLimitOff();
        }
    }

    /// <summary>The removed limit's frame: the game-over panel hidden, the full duration stretched by this frame's delta time.</summary>
    private void HoldLimitOff()
    {
        SetShown(gameoverpanel, false);
        uniqueTimer += Engine.Clock.DeltaTime;
    }

    private void GrantContinue(float seconds)
    {
        cont = true;
        if (timer <= 0f)
        {
            StartCountdown(seconds);
            uniqueTimer = seconds;
            SetShown(gameoverpanel, false);
        }
    }

    private void ShowVariant(bool continued)
    {
        SetShown(AdButton, !continued);
        SetShown(SelfTimer, !continued);
        SetShown(Restart, !continued);
        SetShown(Continue, !continued);
        SetShown(RemoveT, true);
        SetShown(Restart2, continued);
        SetShown(LFailed, continued);
    }

    private static void SetShown(SceneObject? shown, bool active) => shown?.SetActive(active);
}
