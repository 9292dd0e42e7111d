using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Presentation;

/// <summary>
/// The reduced-motion toggle (setting "reduced motion"): while on, the jelly wobbles and bounces less and
/// settles sooner, and the particle bursts and the level-complete confetti are not shown. Only the look
/// changes: every slide, wait and sequence of play lasts as long as without it, and the random draws the
/// effects make are still made, so the game plays out the same. Before the player chooses, it follows the
/// desktop's preference (<see cref="ISystemPreferences"/>), else it is off. One per scene: the board's builder
/// reads it and hands it to the jelly views, the cubes, the confetti and the settings screen's toggle, so the
/// effects read a field.
/// </summary>
public sealed class ReducedMotion
{
    /// <summary>Share of the jelly's lean, squash and bounce kept while reduced motion is on.</summary>
    public const float JellyShare = 0.35f;

    /// <summary>How many times the physical jelly's bones are damped harder, so a wobble dies out sooner.</summary>
    public const float DampingFactor = 3f;

    /// <summary>True while reduced motion is on.</summary>
    public bool On { get; private set; }

    /// <summary>The share of a jelly movement kept: <see cref="JellyShare"/> while on, else 1.</summary>
    public float Scale => On ? JellyShare : 1f;

    /// <summary>
    /// The saved choice; without one, the desktop's preference from <paramref name="engine"/>'s services
    /// (asked only then), else off.
    /// </summary>
    public static ReducedMotion Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = engine.Settings;
        Register(settings, engine);
        return new ReducedMotion { On = settings.GetBool(GameSettingsKeys.ReducedMotion) };
    }

    /// <summary>Saves a choice for the next scene that loads it.</summary>
    public static void Save(Engine engine, bool on)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Register(engine.Settings, engine);
        engine.Settings.SetBool(GameSettingsKeys.ReducedMotion, on);
    }

    /// <summary>Switches reduced motion on or off and saves the choice.</summary>
    public void Set(Engine engine, bool on)
    {
        Save(engine, on);
        On = on;
    }

    /// <summary>True when the player saved a choice of their own, so the desktop's preference is not asked.</summary>
    public static bool PlayerChose(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Preferences.HasKey(SettingsStore.KeyPrefix + GameSettingsKeys.ReducedMotion);
    }

    private static void Register(SettingsStore settings, Engine engine)
    {
        if (settings.IsRegistered(GameSettingsKeys.ReducedMotion))
        {
            return;
        }

        bool desktop = !PlayerChose(engine) && (engine.Services.TryGet<ISystemPreferences>()?.ReducedMotion ?? false);
        settings.Register(GameSettingsKeys.ReducedMotion, desktop);
    }
}
