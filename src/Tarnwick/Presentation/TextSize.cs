using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Presentation;

/// <summary>
/// The text-size choice (setting "text size", a percentage: 100, 125 or 150; 100 at first): the interface's
/// letters and controls are drawn that much larger (<see cref="Tarnwick.Platform.UI.UiEventSystem.InterfaceScale"/>)
/// and the screens lay out again in the smaller layout area that leaves. A saved value that is not one of the
/// choices is read as the nearest choice, so a hand-edited preferences file cannot make the interface larger
/// than its layouts hold.
/// </summary>
public static class TextSize
{
    public const string Key = "text size";

    /// <summary>The choices, in percent, in the order the settings button steps through them.</summary>
    public static readonly IReadOnlyList<int> Choices = [100, 125, 150];

    /// <summary>The saved choice in percent (the nearest choice to what is saved).</summary>
    public static int Current(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Register(engine.Settings);
        return Nearest(engine.Settings.GetInt(Key));
    }

    /// <summary>Sets the engine's interface scale from the saved choice.</summary>
    public static void Apply(Engine engine) => engine.EventSystem.InterfaceScale = Current(engine) / 100f;

    /// <summary>Saves <paramref name="percent"/> (as the nearest choice) and sizes the interface by it at once.</summary>
    public static void Set(Engine engine, int percent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Register(engine.Settings);
        engine.Settings.SetInt(Key, Nearest(percent));
        Apply(engine);
    }

    /// <summary>The choice after the current one (after the largest, the smallest again).</summary>
    public static int Next(int percent)
    {
        int at = 0;
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i] == Nearest(percent))
            {
                at = i;
            }
        }

        return Choices[(at + 1) % Choices.Count];
    }

    /// <summary>The choice nearest to <paramref name="percent"/>.</summary>
    public static int Nearest(int percent)
    {
        int best = Choices[0];
        foreach (int choice in Choices)
        {
            if (Math.Abs((long)choice - percent) < Math.Abs((long)best - percent))
            {
                best = choice;
            }
        }

        return best;
    }

    private static void Register(SettingsStore settings)
    {
        if (!settings.IsRegistered(Key))
        {
            settings.Register(Key, Choices[0]);
        }
    }
}
