using Tarnwick.Game;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// The cube symbols toggle (setting "cube symbols"): while on, every cube shows the shape of its colour on its
/// top (<see cref="SymbolShapes"/>), and the level-complete pictures show shapes too. One per scene: the board's
/// builder reads it from the settings and hands it to the symbol views and the settings screen's toggle, so
/// the symbols read a field each frame.
/// </summary>
public sealed class CubeSymbols
{
    /// <summary>True while the symbols are shown.</summary>
    public bool On { get; private set; }

    /// <summary>The saved choice (off when never saved).</summary>
    public static CubeSymbols Load(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        return new CubeSymbols { On = settings.GetBool(GameSettingsKeys.CubeSymbols) };
    }

    /// <summary>Saves a choice for the next scene that loads it.</summary>
    public static void Save(SettingsStore settings, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameSettingsKeys.Register(settings);
        settings.SetBool(GameSettingsKeys.CubeSymbols, on);
    }

    /// <summary>Shows or hides the symbols and saves the choice.</summary>
    public void Set(SettingsStore settings, bool on)
    {
        Save(settings, on);
        On = on;
    }
}
