using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Textures;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Puts the colour controller into a scene: an object "ColorsController" holding the presets of the presets
/// file (or the built-in one when the file cannot be used) and the shared materials it recolours. The
/// materials start in the colours of the file's first preset, so the board looks designed before any preset
/// button is pressed; the controller shuffles its presets when it is created. Static blocks and floor tiles
/// also get their surface textures on the shared materials, so they keep following the presets.
/// </summary>
public static class ColorsSceneBuilder
{
    public const string ObjectName = "ColorsController";

    private static readonly Lazy<SurfaceTextureSet> stone = new(() => StoneTextures.Create());
    private static readonly Lazy<SurfaceTextureSet> tile = new(() => TileTextures.Create());
    private static readonly Lazy<Texture2D> softNoise = new(() => SoftNoiseTexture.Create());

    /// <summary>
    /// Creates the controller. <paramref name="cubeMaterialsByColorId"/> is indexed by <see cref="ColorId"/>
    /// value (ten slots); the slots of colours 1 to 7 become the controller's cube materials (colour 8 draws
    /// with colour 7's, through <see cref="ColorsController.GetColorMaterial"/>). The static-block, tile and
    /// back-plane materials are optional; <paramref name="presetsPath"/> defaults to the shipped file.
    /// </summary>
    public static ColorsController Build(
        Scene scene,
        IReadOnlyList<Material> cubeMaterialsByColorId,
        Material borders,
        Material backplane,
        Material? staticBlock = null,
        Material? tiles = null,
        string? presetsPath = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cubeMaterialsByColorId);
        if (cubeMaterialsByColorId.Count <= (int)ColorId.Color7)
        {
            throw new ArgumentException($"The cube materials need a slot for every colour up to {ColorId.Color7}, not {cubeMaterialsByColorId.Count}.", nameof(cubeMaterialsByColorId));
        }

        var presets = ColorsPresetsFile.LoadOrBuiltIn(presetsPath ?? ColorsPresetsFile.ShippedPath);
        // Configured while inactive, so its creation (the shuffle) sees the presets also outside a scene build.
        var holder = scene.CreateObject(ObjectName);
        holder.SetActive(false);
        var controller = holder.AddComponent<ColorsController>();
        controller.presetsList = presets;
        controller.color1Material = cubeMaterialsByColorId[(int)ColorId.Color1];
        controller.color2Material = cubeMaterialsByColorId[(int)ColorId.Color2];
        controller.color3Material = cubeMaterialsByColorId[(int)ColorId.Color3];
        controller.color4Material = cubeMaterialsByColorId[(int)ColorId.Color4];
        controller.color5Material = cubeMaterialsByColorId[(int)ColorId.Color5];
        controller.color6Material = cubeMaterialsByColorId[(int)ColorId.Color6];
        controller.color7Material = cubeMaterialsByColorId[(int)ColorId.Color7];
        controller.bordersMaterial = borders;
        controller.backplaneMaterial = backplane;
        controller.staticBlockMaterial = staticBlock;
        controller.tilesMaterial = tiles;

        PaintWith(controller, presets[0]);
        ApplySurfaceTextures(staticBlock, tiles, backplane);

        // The controller shuffles its presets when it is created; paint again then with the preset it calls
        // current, so the first "next colours" press always changes what is on screen.
        holder.AddComponent<FirstPresetPaint>().controller = controller;
        holder.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Gives the shared static-block and tile materials their stone and tile textures (normal and
    /// metallic-gloss maps included) and the back plane a faint cloudiness; a null material is skipped. The
    /// textures are made once per process, by whichever thread asks first, and shared.
    /// </summary>
    public static void ApplySurfaceTextures(Material? staticBlock, Material? tiles, Material? backplane)
    {
        if (staticBlock is not null)
        {
            var set = stone.Value;
            MaterialTextures.Apply(staticBlock, set.Main, set.Normal, set.MetallicGloss);
        }

        if (tiles is not null)
        {
            var set = tile.Value;
            MaterialTextures.Apply(tiles, set.Main, set.Normal, set.MetallicGloss);
        }

        if (backplane is not null)
        {
            backplane.SetTexture(Material.MainTexName, softNoise.Value);
        }
    }

    /// <summary>Makes the shared surface textures now (on any thread) if no one has yet.</summary>
    public static void MakeSurfaceTextures()
    {
        _ = stone.Value;
        _ = tile.Value;
        _ = softNoise.Value;
    }

    /// <summary>
    /// Makes <paramref name="imageObject"/> show a vertical gradient from <paramref name="bottom"/> to
    /// <paramref name="top"/>: adds a raw image (not a pointer target) when it has none and a
    /// <see cref="GradientBackground"/> that paints at once and again when created.
    /// </summary>
    public static GradientBackground AddGradient(SceneObject imageObject, Color bottom, Color top)
    {
        ArgumentNullException.ThrowIfNull(imageObject);
        var image = imageObject.GetComponent<UiRawImage>();
        if (image is null)
        {
            image = imageObject.AddComponent<UiRawImage>();
            image.RaycastTarget = false;
        }

        var gradient = imageObject.AddComponent<GradientBackground>();
        gradient.backgroundImage = image;
        gradient.startColor = bottom;
        gradient.endColor = top;
        gradient.initOnAwake = true;

        // Outside a scene build the component was created before its colours were set: paint now.
        gradient.SetColor(bottom, top);
        return gradient;
    }

    /// <summary>Sets the materials (and backdrop, when wired) to a preset's colours without advancing the preset index.</summary>
    internal static void PaintWith(ColorsController controller, ColorsPreset preset)
    {
        SetColor(controller.color1Material, preset.color1);
        SetColor(controller.color2Material, preset.color2);
        SetColor(controller.color3Material, preset.color3);
        SetColor(controller.color4Material, preset.color4);
        SetColor(controller.color5Material, preset.color5);
        SetColor(controller.color6Material, preset.color6);
        SetColor(controller.color7Material, preset.color7);
        SetColor(controller.bordersMaterial, preset.borders);
        SetColor(controller.backplaneMaterial, preset.backplane);
        SetColor(controller.staticBlockMaterial, preset.staticBlock);
        SetColor(controller.tilesMaterial, preset.tiles);
        SetColor(controller.symbolMaterial, preset.symbol);
        if (controller.backgroundGradient is { } gradient)
        {
            // Also the colours it paints when created, should that come after this paint.
            gradient.startColor = preset.backgroundBottom;
            gradient.endColor = preset.backgroundTop;
            gradient.SetColor(preset.backgroundBottom, preset.backgroundTop);
        }

        if (controller.backgroundCamera is not null)
        {
            controller.backgroundCamera.BackgroundColor = preset.backgroundTop;
        }
    }

    private static void SetColor(Material? material, Color color)
    {
        if (material is not null)
        {
            material.Color = color;
        }
    }
}
