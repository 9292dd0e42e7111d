using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// The promotional card on screen. It counts down the reward time in real (unscaled) time, showing "Reward
/// in N"; at the end it reports the reward once and shows "Reward earned". The close button (or the card
/// leaving the screen any other way, such as a scene load) reports the close once, with whether the reward
/// was earned, and the card removes itself.
/// </summary>
public sealed class HouseAdCard : Component
{
    /// <summary>The log line written when the countdown ends and the reward is earned.</summary>
    public const string EarnedLogLine = "ads: the video card's reward is earned";

    private int shownSeconds = -1;
    private bool closed;

    /// <summary>"Reward in N" (<see cref="rewardInText"/>) and then <see cref="earnedText"/>.</summary>
    public UiText? countdownText;

    /// <summary>The countdown's text, the seconds left in its place {0}.</summary>
    public string rewardInText = "Reward in {0}";

    /// <summary>The text once the reward is earned.</summary>
    public string earnedText = "Reward earned";

    public UiButton? closeButton;

    /// <summary>The panel, and the cube pictures laid out across it as its width changes.</summary>
    public UiRect? panel;

    public IReadOnlyList<UiRect> cubes = Array.Empty<UiRect>();

    private float cubesWidth = -1f;

    /// <summary>Real seconds left before the reward.</summary>
    public double RemainingSeconds { get; set; }

    public bool Earned { get; private set; }

    /// <summary>Told once when the reward is earned.</summary>
    public Action? Rewarded { get; set; }

    /// <summary>Told once when the card closes, with whether the reward was earned.</summary>
    public Action<bool>? Closed { get; set; }

    /// <summary>Closes the card (the close button's action).</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Closed?.Invoke(Earned);
        SceneObject.SetActive(false);
        MainThreadQueue.For(Engine).Post(SceneObject.Destroy);
    }

    protected internal override void OnStarted()
    {
        FitCubes();
        ShowCountdown();
    }

    protected internal override void OnFrame()
    {
        FitCubes();
        if (Earned)
        {
            return;
        }

        RemainingSeconds -= Engine.Clock.UnscaledDeltaTime;
        if (RemainingSeconds <= 0)
        {
            Earned = true;
            SetText(earnedText);
            DebugLog.Log(EarnedLogLine);
            Rewarded?.Invoke();
            return;
        }

        ShowCountdown();
    }

    protected internal override void OnDisabled()
    {
        if (!closed)
        {
            closed = true;
            Closed?.Invoke(Earned);
        }
    }

    private void FitCubes()
    {
        if (panel is null)
        {
            return;
        }

        var width = panel.GetLayoutRect().Width;
        if (width != cubesWidth)
        {
            cubesWidth = width;
            HouseAdCardBuilder.PlaceCubes(cubes, width);
        }
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(RemainingSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, rewardInText, seconds));
        }
    }

    private void SetText(string text)
    {
        if (countdownText is not null)
        {
            countdownText.Text = text;
        }
    }
}
