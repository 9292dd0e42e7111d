using Tarnwick.Presentation.Texts;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// The text keys of the shipped colour presets' names, as the colour button shows them. A preset the table
/// does not know (a presets file of the player's own) shows its name from the file.
/// </summary>
public static class PresetNames
{
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["Orchard"] = TextKeys.PresetOrchard,
        ["Harbour"] = TextKeys.PresetHarbour,
        ["Dusk"] = TextKeys.PresetDusk,
        ["Meadow"] = TextKeys.PresetMeadow,
        ["Sorbet"] = TextKeys.PresetSorbet,
        ["Slate"] = TextKeys.PresetSlate,
        ["Clear Sight"] = TextKeys.PresetClearSight,
    };

    /// <summary>The key of the preset named <paramref name="name"/> in the presets file, or null.</summary>
    public static string? KeyOf(string name) => Keys.GetValueOrDefault(name);
}
