using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Services.Ads.House;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The PAUSED panel over a level under way. The pause key (P), the pause button of the in-game band and the
/// game going to the background (minimised, focus lost) open it; while it shows, game time is held, so the
/// countdown, the moves and every animation stand still, and swipes are dropped. It closes only by the
/// player's choice: <see cref="Resume"/> (its button, the pause key again, or the back key, which takes its
/// topmost open panel), <see cref="RestartLevel"/> or <see cref="GoHome"/>; coming back to the window
/// leaves it open, so play never resumes by surprise. It opens only during play: after the tap to play,
/// before the level is complete, while time is left (or the limit is removed, or relaxed play is on) and with
/// no video card up.
/// </summary>
public sealed class PausePanel : Component
{
    /// <summary>The panel shown while paused; scene data.</summary>
    public SceneObject? panel;

    private IApplication? application;
    private bool holding;

    /// <summary>True while the panel is shown.</summary>
    public bool IsPaused => panel is not null && panel.ActiveInHierarchy;

    /// <summary>True when a level is under way and may be paused (see the type summary).</summary>
    public bool CanPause =>
        UIController.swiped
        && !GameController.levelcompleted
        && (!Timer.IsExpired || Timer.removetimer || Tarnwick.Meta.NoCountdown.On)
        && SceneObject.Scene.FindComponent<HouseAdCard>() is null;

    /// <summary>Shows the panel and holds game time; nothing happens outside play or when it is already shown.</summary>
    public void Pause()
    {
        if (panel is null || IsPaused || !CanPause)
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        panel.SetActive(true);
        Hold();
        DebugLog.Log("paused: the pause panel is shown");
    }

    /// <summary>Hides the panel; play goes on where it stood.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Close();
    }

    /// <summary>Hides the panel and restarts the level, as the band's restart button does.</summary>
    public void RestartLevel()
    {
        Close();
        LevelController.Instance?.restart();
    }

    /// <summary>Hides the panel and goes back to the level's start menu, as the band's home button does.</summary>
    public void GoHome()
    {
        Close();
        LevelController.Instance?.home();
    }

    /// <summary>The pause key: opens the panel during play, resumes when it shows.</summary>
    public void Toggle()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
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

        panel?.SetActive(false);
        ReleaseHold();
    }

    protected override void OnFrame()
    {
        if (ControlKeys.PausePressed(Engine.Input))
        {
            Toggle();
        }

        // Whatever else hid the panel (a scene change, a developer jump) gives the held time back.
        if (holding && !IsPaused)
        {
            ReleaseHold();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Pause();
        }
    }

    private void Close()
    {
        panel?.SetActive(false);
        ReleaseHold();
    }

    private void Hold()
    {
        if (!holding)
        {
            holding = true;
            Engine.Clock.Hold();
        }
    }

    private void ReleaseHold()
    {
        if (holding)
        {
            holding = false;
            Engine.Clock.Release();
        }
    }
}
