using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// The colour preset the player chose, kept in the preferences by name under <see cref="PresetKey"/> (a name
/// survives reordering the presets file). Without a saved choice the controller's shuffle decides the first
/// preset; a saved name that no preset has any more is logged and the shuffle's choice stays.
/// </summary>
public static class PresetChoice
{
    /// <summary>Preferences key of the chosen preset's name.</summary>
    public const string PresetKey = "colorPreset";

    /// <summary>Keeps <paramref name="preset"/> as the player's choice.</summary>
    public static void Save(Engine engine, ColorsPreset preset) => engine.Preferences.SetString(PresetKey, preset.Name);

    /// <summary>
    /// Makes the saved preset the controller's current one (its index in the shuffled list); true when a saved
    /// choice was found among the presets.
    /// </summary>
    public static bool Restore(Engine engine, ColorsController controller)
    {
        if (!engine.Preferences.HasKey(PresetKey))
        {
            return false;
        }

        string name = engine.Preferences.GetString(PresetKey);
        for (int i = 0; i < controller.presetsList.Count; i++)
        {
            if (string.Equals(controller.presetsList[i].Name, name, StringComparison.Ordinal))
            {
                controller.currentPresetIndex = i;
                return true;
            }
        }

        DebugLog.LogWarning($"Colours: the saved colour preset \"{name}\" (preference \"{PresetKey}\") is not among the presets; a shuffled one is used.");
        return false;
    }
}
