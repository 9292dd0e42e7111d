using System.Text;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The optional terms of the lit fragment stage (Shaders/lit.frag.glsl) one draw needs. The renderer compiles
/// a form of the stage per set in use: under a software rasteriser (llvmpipe) a branch on a uniform runs both
/// of its sides for every pixel, so a term a material turns off (a normal map, the shadow taps, a rim) would
/// otherwise cost as much as one it uses. Each term is in exactly when the uniforms the lit shader's
/// <c>SetMaterial</c> and <c>SetShadow</c> set would switch it on, so the picture is the one the full stage draws. Also compiled, as a linked source file, into the bare cube bench,
/// whose cubes are drawn with the form the game's cubes get.
/// </summary>
[Flags]
public enum LitFeatures
{
    None = 0,

    /// <summary>The key light's shadow map is looked up (a shadow map was drawn this frame).</summary>
    Shadows = 1 << 0,

    /// <summary>The material's normal map bends the normal.</summary>
    NormalMap = 1 << 1,

    /// <summary>The material's metallic-gloss map is read.</summary>
    GlossMap = 1 << 2,

    /// <summary>Tops shade as a dome (<see cref="Material.Dome"/>).</summary>
    Dome = 1 << 3,

    /// <summary>The floor's contact darkening map (<see cref="Material.OcclusionMap"/>).</summary>
    Occlusion = 1 << 4,

    /// <summary>The gloss highlight (<see cref="Material.SpecularStrength"/> above 0).</summary>
    Highlight = 1 << 5,

    /// <summary>The broad soft highlight on top of it (<see cref="Material.BroadHighlight"/>; needs the highlight).</summary>
    Sheen = 1 << 6,

    /// <summary>The rim light (<see cref="Material.RimStrength"/> above 0).</summary>
    Rim = 1 << 7,

    /// <summary>The fade beyond the material's opaque area (<see cref="Material.OpaqueArea"/>).</summary>
    Fade = 1 << 8,
}

public static class LitVariants
{
    private static readonly (LitFeatures Feature, string Name)[] Names =
    {
        (LitFeatures.Shadows, "LIT_SHADOWS"),
        (LitFeatures.NormalMap, "LIT_NORMAL_MAP"),
        (LitFeatures.GlossMap, "LIT_GLOSS_MAP"),
        (LitFeatures.Dome, "LIT_DOME"),
        (LitFeatures.Occlusion, "LIT_OCCLUSION"),
        (LitFeatures.Highlight, "LIT_HIGHLIGHT"),
        (LitFeatures.Sheen, "LIT_SHEEN"),
        (LitFeatures.Rim, "LIT_RIM"),
        (LitFeatures.Fade, "LIT_FADE"),
    };

    /// <summary>The terms a draw of <paramref name="material"/> uses, with or without the key light's shadow map.</summary>
    public static LitFeatures Of(Material material, bool shadows)
    {
        var features = shadows ? LitFeatures.Shadows : LitFeatures.None;
        if (material.UsesNormalMap)
        {
            features |= LitFeatures.NormalMap;
        }

        if (material.UsesMetallicGlossMap)
        {
            features |= LitFeatures.GlossMap;
        }

        if (material.Dome > 0f)
        {
            features |= LitFeatures.Dome;
        }

        if (material is { OcclusionMap: not null, OcclusionArea: { } covered } && covered.Width > 0f && covered.Height > 0f)
        {
            features |= LitFeatures.Occlusion;
        }

        if (material.SpecularStrength > 0f)
        {
            features |= LitFeatures.Highlight;
            if (material.BroadHighlight > 0f)
            {
                features |= LitFeatures.Sheen;
            }
        }

        if (material.RimStrength > 0f)
        {
            features |= LitFeatures.Rim;
        }

        if (material.OpaqueArea is not null)
        {
            features |= LitFeatures.Fade;
        }

        return features;
    }

    /// <summary>The lines that select <paramref name="features"/> in the stage, to go right after its <c>#version</c> line.</summary>
    public static string Defines(LitFeatures features)
    {
        var lines = new StringBuilder("#define LIT_VARIANT 1\n");
        foreach (var (feature, name) in Names)
        {
            lines.Append("#define ").Append(name).Append((features & feature) != 0 ? " 1\n" : " 0\n");
        }

        return lines.ToString();
    }

    /// <summary><paramref name="source"/> with <paramref name="defines"/> after its first line when that is a <c>#version</c> line, else before it.</summary>
    public static string WithDefines(string source, string defines)
    {
        if (source.StartsWith("#version", StringComparison.Ordinal))
        {
            var end = source.IndexOf('\n');
            return end < 0 ? source + "\n" + defines : source[..(end + 1)] + defines + source[(end + 1)..];
        }

        return defines + source;
    }
}
