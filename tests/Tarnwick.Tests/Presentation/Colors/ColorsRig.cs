using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Tarnwick.Presentation.Colors;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>
/// A headless engine with a colour controller holding named presets and its nine materials. The controller's
/// object is activated only after its fields are set, as a scene build would, so its creation (the shuffle)
/// sees the presets; queue random draws with <see cref="QueueDraws"/> before <see cref="Activate"/> to steer
/// the shuffle. Disposing clears the class-wide colour state.
/// </summary>
internal sealed class ColorsRig : IDisposable
{
    public ColorsRig(params string[] presetNames)
    {
        ResetClassState();
        Host = new HeadlessHost();
        var holder = Host.Engine.Scenes.Active.CreateObject("ColorsController");
        holder.SetActive(false);
        Controller = holder.AddComponent<ColorsController>();
        foreach (var name in presetNames)
        {
            Controller.presetsList.Add(MakePreset(name));
        }

        Controller.color1Material = Materials[0];
        Controller.color2Material = Materials[1];
        Controller.color3Material = Materials[2];
        Controller.color4Material = Materials[3];
        Controller.color5Material = Materials[4];
        Controller.color6Material = Materials[5];
        Controller.color7Material = Materials[6];
        Controller.bordersMaterial = Materials[7];
        Controller.backplaneMaterial = Materials[8];
    }

    public HeadlessHost Host { get; }

    public ColorsController Controller { get; }

    /// <summary>Colour 1 to 7, borders, back plane.</summary>
    public Material[] Materials { get; } = CreateMaterials();

    public Material Borders => Materials[7];

    public Material Backplane => Materials[8];

    public ColorsPreset Preset(string name) => Controller.presetsList.Find(p => p.Name == name)!;

    public void QueueDraws(params float[] units) => Host.Engine.Random.EnqueueValues(units);

    public ColorsRig Activate()
    {
        Controller.SceneObject.SetActive(true);
        return this;
    }

    /// <summary>A preset whose every colour is distinct and derived from its name, so tests can tell them apart.</summary>
    public static ColorsPreset MakePreset(string name)
    {
        int sum = 0;
        foreach (char c in name)
        {
            sum += c;
        }

        float seed = (sum % 97) / 100f;
        Color Tone(int k) => new(seed, k / 20f, 1f - seed, 1f);
        return new ColorsPreset
        {
            Name = name,
            borders = Tone(1),
            backplane = Tone(2),
            color1 = Tone(3),
            color2 = Tone(4),
            color3 = Tone(5),
            color4 = Tone(6),
            color5 = Tone(7),
            color6 = Tone(8),
            color7 = Tone(9),
            uiLighter = Tone(10),
            uiDarker = Tone(11),
            staticBlock = Tone(12),
            tiles = Tone(13),
            backgroundBottom = Tone(14),
            backgroundTop = Tone(15),
        };
    }

    public void Dispose()
    {
        ResetClassState();
        Host.Dispose();
    }

    private static void ResetClassState()
    {
        ColorsController.instance = null;
        ColorsController.ClearPresetChangedCallbacks();
    }

    private static Material[] CreateMaterials()
    {
        var materials = new Material[9];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("m" + i) { Color = Color.White };
        }

        return materials;
    }
}
