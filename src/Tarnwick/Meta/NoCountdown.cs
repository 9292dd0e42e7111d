using Tarnwick.Game;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Meta;

/// <summary>
/// Relaxed play: with the setting "no countdown" on, every level is played without the time limit. The timer
/// then takes the removed-limit path on every frame without setting <see cref="Timer.removetimer"/> (so a limit
/// removed by a video stays as it was when relaxed play is switched off), never shows the game-over panel,
/// and the countdown bar is hidden. The choice is read from the settings when the timer is created and kept
/// here, so the frame loop reads a field.
/// </summary>
public static class NoCountdown
{
    /// <summary>True while relaxed play is on.</summary>
    public static bool On { get; private set; }

    /// <summary>Takes the saved choice (off when never saved).</summary>
    public static void Load(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        On = settings.GetBool(GameSettingsKeys.NoCountdown);
    }

    /// <summary>Switches relaxed play on or off and saves the choice.</summary>
    public static void Set(SettingsStore settings, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        On = on;
        settings.SetBool(GameSettingsKeys.NoCountdown, on);
    }
}
