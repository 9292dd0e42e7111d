using Tarnwick.Platform.Settings;

namespace Tarnwick.Game;

/// <summary>
/// The settings the game adds to the store's own keys. "vibration" keeps the vibration toggle's state: a
/// desktop has nothing to vibrate, so it starts off, but the player's choice is kept from run to run.
/// "no countdown" keeps the relaxed-play toggle: every level is played without the time limit (off at first).
/// "cube symbols" keeps the toggle that draws a shape per colour on the cubes (off at first); "reduced motion"
/// keeps the toggle that calms the jelly and drops the bursts (before the player chooses, the desktop's own
/// preference where it has one: registered by <see cref="Presentation.ReducedMotion"/>, not here).
/// </summary>
public static class GameSettingsKeys
{
    public const string Vibration = "vibration";

    /// <summary>The vibration toggle's state before the player ever touches it.</summary>
    public const bool VibrationDefault = false;

    public const string NoCountdown = "no countdown";

    public const string CubeSymbols = "cube symbols";

    public const string ReducedMotion = "reduced motion";

    /// <summary>Registers the game's keys with <paramref name="settings"/>; registering again changes nothing.</summary>
    public static void Register(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.IsRegistered(Vibration))
        {
            settings.Register(Vibration, VibrationDefault);
        }

        if (!settings.IsRegistered(NoCountdown))
        {
            settings.Register(NoCountdown, false);
        }

        if (!settings.IsRegistered(CubeSymbols))
        {
            settings.Register(CubeSymbols, false);
        }
    }
}
