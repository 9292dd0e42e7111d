using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Holds the shared cube materials and the materials of the board's surroundings, maps a colour to its cube
/// material and applies colour presets. All cubes of one colour draw with one material, so applying a preset
/// recolours every cube at once, those on the board and those waiting in pools. When created it registers
/// itself as <see cref="instance"/> and shuffles <see cref="presetsList"/> in place.
/// </summary>
public sealed class ColorsController : Component
{
    public const string NoControllerMessage = "[ColorsController]: No colour controller in the scene!";
    public const string NoPresetMessage = "[ColorsController]: SetPreset called without a preset.";

    private static readonly List<Action> presetChangedCallbacks = new();

    /// <summary>The controller registered when it was created.</summary>
    public static ColorsController? instance;

    /// <summary>
    /// Tints the interface with a preset that has just been applied (the interface controller's
    /// InitUIColors, wired by the scene); called between the border and the back-plane colours. Null leaves
    /// the interface as it is.
    /// </summary>
    public Action<ColorsPreset>? initUIColors;

    /// <summary>
    /// Called once a preset is applied, before the <see cref="OnColorsPresetChanged"/> callbacks: the scene's
    /// interface theme follows the preset through it. Null when the scene has no themed interface.
    /// </summary>
    public Action? presetApplied;

    /// <summary>The presets, shuffled when the controller is created; scene data.</summary>
    public List<ColorsPreset> presetsList = new();

    public Material? color1Material;
    public Material? color2Material;
    public Material? color3Material;
    public Material? color4Material;
    public Material? color5Material;
    public Material? color6Material;

    /// <summary>The material of colour 7, which also draws colour 8 and any value that is not a cube colour.</summary>
    public Material? color7Material;

    /// <summary>Recoloured with a preset's <see cref="ColorsPreset.borders"/>.</summary>
    public Material? bordersMaterial;

    /// <summary>Recoloured with a preset's <see cref="ColorsPreset.backplane"/>.</summary>
    public Material? backplaneMaterial;

    /// <summary>Position in <see cref="presetsList"/> read by <see cref="CurrentPreset"/>.</summary>
    public int currentPresetIndex;

    /// <summary>Recoloured with a preset's <see cref="ColorsPreset.staticBlock"/>, when set.</summary>
    public Material? staticBlockMaterial;

    /// <summary>Recoloured with a preset's <see cref="ColorsPreset.tiles"/>, when set.</summary>
    public Material? tilesMaterial;

    /// <summary>Repainted with a preset's backdrop colours, when set.</summary>
    public GradientBackground? backgroundGradient;

    /// <summary>Its clear colour takes a preset's <see cref="ColorsPreset.backgroundTop"/>, when set.</summary>
    public Camera? backgroundCamera;

    /// <summary>Recoloured with a preset's <see cref="ColorsPreset.symbol"/>, when set (the cube symbols).</summary>
    public Material? symbolMaterial;

    /// <summary>
    /// Called after a preset is applied, each once, in the order added. Adding the same callback twice calls it
    /// twice; removing takes away the first of them. A callback may add or remove callbacks while it runs: the
    /// change counts from the next preset on.
    /// </summary>
    public static event Action OnColorsPresetChanged
    {
        add
        {
            if (value is not null)
            {
                presetChangedCallbacks.Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                presetChangedCallbacks.Remove(value);
            }
        }
    }

    /// <summary>How many callbacks <see cref="OnColorsPresetChanged"/> holds.</summary>
    public static int PresetChangedCallbackCount => presetChangedCallbacks.Count;

    /// <summary>
    /// The preset at <see cref="currentPresetIndex"/> of the registered controller; an index below zero or past
    /// the end reads as 0. Null when there is no controller or it has no presets.
    /// </summary>
    public static ColorsPreset? CurrentPreset
    {
        get
        {
            var controller = instance;
            if (controller is null || controller.presetsList.Count == 0)
            {
                return null;
            }

            int index = controller.currentPresetIndex;
            return controller.presetsList[index < 0 || index >= controller.presetsList.Count ? 0 : index];
        }
    }

    /// <summary>
    /// The preset after the current one, wrapping at the end: applying it with <see cref="SetPreset"/> leaves
    /// <see cref="CurrentPreset"/> on the preset shown. Null when there is no controller or no preset.
    /// </summary>
    public static ColorsPreset? NextPreset
    {
        get
        {
            var controller = instance;
            if (controller is null || controller.presetsList.Count == 0)
            {
                return null;
            }

            int next = controller.currentPresetIndex + 1;
            return controller.presetsList[next < 0 || next >= controller.presetsList.Count ? 0 : next];
        }
    }

    /// <summary>
    /// The cube material of a colour: colours 1 to 6 have their own; colour 7, colour 8 and every other value
    /// (none, static) give the colour-7 material. Null, with an error logged, when no controller is registered.
    /// </summary>
    public static Material? GetColorMaterial(ColorId colorId)
    {
        var controller = instance;
        if (controller is null)
        {
            DebugLog.LogError(NoControllerMessage);
            return null;
        }

        return colorId switch
        {
            ColorId.Color1 => controller.color1Material,
            ColorId.Color2 => controller.color2Material,
            ColorId.Color3 => controller.color3Material,
            ColorId.Color4 => controller.color4Material,
            ColorId.Color5 => controller.color5Material,
            ColorId.Color6 => controller.color6Material,
            _ => controller.color7Material,
        };
    }

    /// <summary>
    /// Fisher-Yates in place: while n &gt; 1, draw k in [0, n), lower n by one, swap the items at n and k. A list
    /// of zero or one item draws nothing.
    /// </summary>
    public static void Shuffle<T>(IList<T> items, RandomSource random)
    {
        int n = items.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (items[n], items[k]) = (items[k], items[n]);
        }
    }

    /// <summary>
    /// Applies a preset, in this order: advances the registered controller's <see cref="currentPresetIndex"/>
    /// by one (wrapping to 0 at the end of the list, whatever preset is passed); recolours the seven cube
    /// materials; the borders material; tints the interface (<see cref="initUIColors"/>); recolours the back
    /// plane; then the surroundings this game adds (static blocks, tiles, backdrop, cube symbols); then
    /// <see cref="presetApplied"/>; and last calls every <see cref="OnColorsPresetChanged"/> callback. A missing
    /// material is skipped. Without a preset nothing changes and an error is logged.
    /// </summary>
    public void SetPreset(ColorsPreset colorsPreset)
    {
        if (colorsPreset is null)
        {
            DebugLog.LogError(NoPresetMessage);
            return;
        }

        var registered = instance ?? this;
        registered.currentPresetIndex++;
        if (registered.currentPresetIndex >= registered.presetsList.Count)
        {
            registered.currentPresetIndex = 0;
        }

        Recolor(color1Material, colorsPreset.color1);
        Recolor(color2Material, colorsPreset.color2);
        Recolor(color3Material, colorsPreset.color3);
        Recolor(color4Material, colorsPreset.color4);
        Recolor(color5Material, colorsPreset.color5);
        Recolor(color6Material, colorsPreset.color6);
        Recolor(color7Material, colorsPreset.color7);
        Recolor(bordersMaterial, colorsPreset.borders);
        initUIColors?.Invoke(colorsPreset);
        Recolor(backplaneMaterial, colorsPreset.backplane);
        ApplySurroundings(colorsPreset);
        presetApplied?.Invoke();
        NotifyPresetChanged();
    }

    /// <summary>
    /// Applies <see cref="NextPreset"/> and keeps it as the player's choice for the next start (the colour
    /// button's and the C key's operation); nothing happens without presets.
    /// </summary>
    public void SetNextPreset()
    {
        var next = NextPreset;
        if (next is not null)
        {
            SetPreset(next);
            PresetChoice.Save(Engine, next);
        }
    }

    /// <summary>Removes every <see cref="OnColorsPresetChanged"/> callback (a scene that is dropped takes its own).</summary>
    public static void ClearPresetChangedCallbacks() => presetChangedCallbacks.Clear();

    protected override void OnCreated()
    {
        instance = this;
        Shuffle(presetsList, Engine.Random);
    }

    private static void Recolor(Material? material, Platform.Color color)
    {
        if (material is not null)
        {
            material.Color = color;
        }
    }

    private static void NotifyPresetChanged()
    {
        if (presetChangedCallbacks.Count == 0)
        {
            return;
        }

        foreach (var callback in presetChangedCallbacks.ToArray())
        {
            callback();
        }
    }

    private void ApplySurroundings(ColorsPreset preset)
    {
        Recolor(staticBlockMaterial, preset.staticBlock);
        Recolor(tilesMaterial, preset.tiles);
        Recolor(symbolMaterial, preset.symbol);
        backgroundGradient?.SetColor(preset.backgroundBottom, preset.backgroundTop);
        if (backgroundCamera is not null)
        {
            backgroundCamera.BackgroundColor = preset.backgroundTop;
        }
    }
}
