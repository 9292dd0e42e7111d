using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Gives a material its surface textures: enables the normal-map and metallic-gloss keywords and sets the
/// main texture, the normal map and the metallic-gloss map under their names. Used on a renderer's own copy
/// by <see cref="MaterialChange"/>, and on a shared material when every user of it should get the textures
/// and still follow the colour presets.
/// </summary>
public static class MaterialTextures
{
    public static void Apply(Material material, Texture2D? mainTexture, Texture2D? normalMap, Texture2D? metallicGlossMap)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.EnableKeyword(Material.NormalMapKeyword);
        material.EnableKeyword(Material.MetallicGlossMapKeyword);
        material.SetTexture(Material.MainTexName, mainTexture);
        material.SetTexture(Material.BumpMapName, normalMap);
        material.SetTexture(Material.MetallicGlossMapName, metallicGlossMap);
    }
}
