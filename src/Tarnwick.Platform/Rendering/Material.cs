using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, the shading, named textures, shader keywords and the jelly look's values.
/// Materials are shared by reference: changing one changes every renderer that draws with it, at once.
/// <see cref="Material(Material)"/> makes an independent copy (what a renderer's own material is).
/// <para>
/// Known texture names: <see cref="MainTexName"/> (multiplied with the colour), <see cref="BumpMapName"/> (a
/// tangent-space normal map, used while <see cref="NormalMapKeyword"/> is enabled) and
/// <see cref="MetallicGlossMapName"/> (metallic in red, gloss in alpha, used while
/// <see cref="MetallicGlossMapKeyword"/> is enabled). Other names are kept for the game but not drawn.
/// </para>
/// </summary>
public sealed class Material
{
    public const string MainTexName = "_MainTex";
    public const string BumpMapName = "_BumpMap";
    public const string MetallicGlossMapName = "_MetallicGlossMap";
    public const string NormalMapKeyword = "_NORMALMAP";
    public const string MetallicGlossMapKeyword = "_METALLICGLOSSMAP";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> otherTextures = new(StringComparer.Ordinal);

    public Material(string name = "material", MaterialShader shader = MaterialShader.Lit)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with the same values, keywords and texture references, changed independently after.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Color = source.Color;
        Glossiness = source.Glossiness;
        SpecularStrength = source.SpecularStrength;
        DiffuseWrap = source.DiffuseWrap;
        Translucency = source.Translucency;
        RimColor = source.RimColor;
        RimStrength = source.RimStrength;
        RimPower = source.RimPower;
        NormalStrength = source.NormalStrength;
        AlphaBlended = source.AlphaBlended;
        OpaqueArea = source.OpaqueArea;
        Dome = source.Dome;
        BroadHighlight = source.BroadHighlight;
        FadeDistance = source.FadeDistance;
        MainTexture = source.MainTexture;
        BumpMap = source.BumpMap;
        MetallicGlossMap = source.MetallicGlossMap;
        OcclusionMap = source.OcclusionMap;
        OcclusionArea = source.OcclusionArea;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        keywords.UnionWith(source.keywords);
        foreach (var pair in source.otherTextures)
        {
            otherTextures[pair.Key] = pair.Value;
        }
    }

    public string Name { get; set; }

    public MaterialShader Shader { get; set; }

    /// <summary>The main colour; its alpha is the opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Sharpness of the highlight, 0 (broad, dull) to 1 (small, glassy).</summary>
    public float Glossiness { get; set; } = 0.7f;

    /// <summary>Brightness of the highlight; 0 turns it off.</summary>
    public float SpecularStrength { get; set; } = 0.6f;

    /// <summary>How far the diffuse light wraps around the shadow side, 0 (hard) to 1 (very soft).</summary>
    public float DiffuseWrap { get; set; } = 0.5f;

    /// <summary>Light that seems to pass through the body, 0 (solid) to 1 (very jelly-like).</summary>
    public float Translucency { get; set; } = 0.35f;

    /// <summary>Colour of the light along the silhouette.</summary>
    public Color RimColor { get; set; } = Color.White;

    /// <summary>Brightness of the rim light; 0 turns it off.</summary>
    public float RimStrength { get; set; } = 0.3f;

    /// <summary>How tight the rim light hugs the silhouette (higher is thinner).</summary>
    public float RimPower { get; set; } = 2.5f;

    /// <summary>How strongly the normal map bends the surface (1 as painted).</summary>
    public float NormalStrength { get; set; } = 1f;

    /// <summary>Drawn blended over what is behind it, after the opaque objects (also when alpha is below 1).</summary>
    public bool AlphaBlended { get; set; }

    /// <summary>
    /// Lit surfaces: the world rectangle (x along <see cref="Rect.X"/>, z along <see cref="Rect.Y"/>) inside which
    /// the surface is opaque; outside it the surface fades out over <see cref="FadeDistance"/> world units, so
    /// whatever was drawn behind the world (a backdrop) shows through. Null: opaque everywhere.
    /// </summary>
    public Rect? OpaqueArea { get; set; }

    /// <summary>
    /// Lit surfaces: how much the faces looking along the object's up axis shade as a dome (their normals lean
    /// outward by this much per unit of distance from the object's vertical axis); 0 keeps them flat. Only the
    /// shading changes, not the shape.
    /// </summary>
    public float Dome { get; set; }

    /// <summary>Lit surfaces: strength of a broad, soft highlight on top of the gloss highlight (0: none).</summary>
    public float BroadHighlight { get; set; }

    /// <summary>World units over which a surface fades out beyond <see cref="OpaqueArea"/>.</summary>
    public float FadeDistance { get; set; } = 1f;

    /// <summary>True when the material is drawn with blending: <see cref="AlphaBlended"/> or an alpha below 1.</summary>
    public bool IsTransparent => AlphaBlended || Color.A < 0.999f;

    public Texture2D? MainTexture { get; set; }

    public Texture2D? BumpMap { get; set; }

    public Texture2D? MetallicGlossMap { get; set; }

    /// <summary>
    /// Lit surfaces: a map of how much ambient and key light reaches each point (red, 1 fully lit), laid over
    /// the world x-z rectangle <see cref="OcclusionArea"/> (row 0 at its smallest z), for soft contact darkening;
    /// points outside the rectangle are lit fully. Used only when both are set.
    /// </summary>
    public Texture2D? OcclusionMap { get; set; }

    /// <summary>The world rectangle (x along <see cref="Rect.X"/>, z along <see cref="Rect.Y"/>) <see cref="OcclusionMap"/> covers.</summary>
    public Rect? OcclusionArea { get; set; }

    /// <summary>Tiling of the main texture (and the maps): texture coordinate × scale + offset.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>The enabled shader keywords.</summary>
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>True when the normal map is drawn: its keyword is enabled and a map is set.</summary>
    public bool UsesNormalMap => BumpMap != null && keywords.Contains(NormalMapKeyword);

    /// <summary>True when the metallic-gloss map is drawn: its keyword is enabled and a map is set.</summary>
    public bool UsesMetallicGlossMap => MetallicGlossMap != null && keywords.Contains(MetallicGlossMapKeyword);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Sets a named texture (null clears it). The three known names set the matching properties.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        switch (name)
        {
            case MainTexName:
                MainTexture = texture;
                break;
            case BumpMapName:
                BumpMap = texture;
                break;
            case MetallicGlossMapName:
                MetallicGlossMap = texture;
                break;
            default:
                otherTextures[name] = texture;
                break;
        }
    }

    /// <summary>The texture under a name, or null when none was set.</summary>
    public Texture2D? GetTexture(string name) => name switch
    {
        MainTexName => MainTexture,
        BumpMapName => BumpMap,
        MetallicGlossMapName => MetallicGlossMap,
        _ => otherTextures.GetValueOrDefault(name),
    };

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
