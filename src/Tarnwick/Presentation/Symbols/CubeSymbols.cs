using Tarnwick.Game;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// The cube symbols toggle (setting "cube symbols"): while on, every cube shows the shape of its colour on its
/// top (<see cref="SymbolShapes"/>), and the level-complete pictures show shapes too. Read from the settings
/// when the board is built and kept here, so the symbols read a field each frame.
/// </summary>
public static class CubeSymbols
{
    /// <summary>True while the symbols are shown.</summary>
    public static bool On { get; private set; }

    /// <summary>Takes the saved choice (off when never saved).</summary>
    public static void Load(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        On = settings.GetBool(GameSettingsKeys.CubeSymbols);
    }

    /// <summary>Hides the symbols without saving (the class-wide state a new scene or test starts from).</summary>
    public static void Reset() => On = false;

    /// <summary>Shows or hides the symbols and saves the choice.</summary>
    public static void Set(SettingsStore settings, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        On = on;
        settings.SetBool(GameSettingsKeys.CubeSymbols, on);
    }
}
