using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta;

/// <summary>
/// The level countdown, on the "ScriptsHolder" object beside the board controller. Its countdown state is
/// class-wide: it starts at zero or false when the program starts, survives reloading the game scene and is
/// never saved; other parts of the game read and write it directly.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>Remaining time of the running countdown in seconds; negative once the time has run out.</summary>
    public static float timer;

    /// <summary>Full duration of the countdown in seconds.</summary>
    public static float uniqueTimer;

    /// <summary>A continue was granted on this level; cleared whenever a level is loaded.</summary>
    public static bool cont;

    /// <summary>The time limit is removed; cleared when a newly started level's texts are shown.</summary>
    public static bool removetimer;

    protected internal override void OnStarted()
    {
        timer = uniqueTimer;
    }
}
