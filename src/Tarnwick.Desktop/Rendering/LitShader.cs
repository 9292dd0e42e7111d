using System.Numerics;
using Raylib_cs;
using PlatformMaterial = Tarnwick.Platform.Rendering.Material;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The lit shader (Shaders/lit.*.glsl) with its uniform locations. Uniforms:
/// per frame <c>viewPos</c>, <c>lightPos</c>, <c>lightColor</c>, <c>skyColor</c>, <c>groundColor</c>;
/// per material <c>surface</c> (gloss, highlight strength, diffuse wrap, translucency), <c>rim</c> (rim colour,
/// strength), <c>options</c> (rim power, normal map on, metallic-gloss map on, normal strength) and
/// <c>uvTransform</c> (texture scale, offset), <c>jelly</c> (dome, broad highlight), <c>opaqueArea</c> and <c>fadeDistance</c> (the world x-z rectangle
/// outside which the surface fades out, and over how far; 0 turns the fade off); per frame <c>lightVP</c>,
/// <c>shadowParams</c>, <c>shadowTaps</c> and the sampler <c>shadowMap</c> (the occlusion map slot) for the key light's shadow; raylib sets <c>mvp</c>, <c>matModel</c>, <c>matNormal</c>,
/// <c>colDiffuse</c> and the samplers <c>texture0</c> (main), <c>texture1</c> (metallic-gloss), <c>texture2</c>
/// (normal map) for every draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int viewPos;
    private readonly int lightPos;
    private readonly int lightColor;
    private readonly int skyColor;
    private readonly int groundColor;
    private readonly int surface;
    private readonly int rim;
    private readonly int options;
    private readonly int uvTransform;
    private readonly int opaqueArea;
    private readonly int occlusionArea;
    private readonly int fadeDistance;
    private readonly int jelly;
    private readonly int lightViewProjection;
    private readonly int shadowParams;
    private readonly int shadowTaps;

    /// <summary>
    /// Loads the lit shader; with <paramref name="instanced"/>, its instanced form (lit_instanced.vert.glsl with
    /// lit.frag.glsl) for <see cref="Raylib.DrawMeshInstanced(Raylib_cs.Mesh, Raylib_cs.Material, Matrix4x4[], int)"/>, which in this
    /// raylib takes the location of the per-instance matrix attribute from the model matrix slot. Another
    /// instanced vertex stage (<paramref name="vertexName"/>.vert.glsl, such as the jelly bodies') can go with
    /// the same fragment stage. With <paramref name="features"/>, the fragment stage has only those optional
    /// terms (see <see cref="LitFeatures"/>); without, it has all of them and the uniforms choose.
    /// </summary>
    public LitShader(bool instanced = false, string? vertexName = null, LitFeatures? features = null)
    {
        Features = features;
        Shader = ShaderFiles.Load(vertexName ?? (instanced ? "lit_instanced" : "lit"), "lit", out var valid, features is { } chosen ? LitVariants.Defines(chosen) : null);
        IsValid = valid;
        if (!valid)
        {
            viewPos = lightPos = lightColor = skyColor = groundColor = surface = rim = options = uvTransform = opaqueArea = fadeDistance = lightViewProjection = shadowParams = shadowTaps = jelly = occlusionArea = -1;
            return;
        }

        if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        }
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Shader, "viewPos");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        surface = Raylib.GetShaderLocation(Shader, "surface");
        rim = Raylib.GetShaderLocation(Shader, "rim");
        options = Raylib.GetShaderLocation(Shader, "options");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        opaqueArea = Raylib.GetShaderLocation(Shader, "opaqueArea");
        fadeDistance = Raylib.GetShaderLocation(Shader, "fadeDistance");
        jelly = Raylib.GetShaderLocation(Shader, "jelly");
        lightViewProjection = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        shadowTaps = Raylib.GetShaderLocation(Shader, "shadowTaps");
        occlusionArea = Raylib.GetShaderLocation(Shader, "occlusionArea");

        // raylib binds each material map to its own texture unit and names it through these slots.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "shadowMap");
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "occlusionMap");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The optional terms compiled in; null: all of them.</summary>
    public LitFeatures? Features { get; }

    /// <summary>The renderer's stamp of the frame whose camera, light and shadow were last set on this shader.</summary>
    public long FrameStamp { get; set; } = -1;

    /// <summary>The frame's camera and light.</summary>
    public void SetFrame(Vector3 cameraPosition, Vector3 lightPosition, Vector3 light, Vector3 sky, Vector3 ground)
    {
        Set(viewPos, cameraPosition);
        Set(lightPos, lightPosition);
        Set(lightColor, light);
        Set(skyColor, sky);
        Set(groundColor, ground);
    }

    /// <summary>
    /// The key light's shadow map for this frame (<paramref name="worldToShadow"/> in the scene's row-vector
    /// form), or none: then every fragment is fully lit by the key light.
    /// </summary>
    public void SetShadow(bool on, Matrix4x4 worldToShadow, float texel, float strength)
    {
        if (lightViewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(worldToShadow));
        }

        Set(shadowParams, new Vector4(on ? 1f : 0f, texel, 0.0015f, Math.Clamp(strength, 0f, 1f)));

        // The four taps sit on a rotated square about a texel and a half out: (0.6, 1.4) and (1.4, -0.6) texels
        // and their opposites.
        Set(shadowTaps, new Vector4(0.6f * texel, 1.4f * texel, 1.4f * texel, -0.6f * texel));
    }

    /// <summary>The material's look (the colour and textures go through raylib's material maps).</summary>
    public void SetMaterial(PlatformMaterial material)
    {
        Set(surface, new Vector4(Math.Clamp(material.Glossiness, 0f, 1f), material.SpecularStrength, material.DiffuseWrap, material.Translucency));
        var rimColor = material.RimColor;
        Set(rim, new Vector4(rimColor.R, rimColor.G, rimColor.B, material.RimStrength));
        Set(options, new Vector4(MathF.Max(material.RimPower, 0.01f), material.UsesNormalMap ? 1f : 0f, material.UsesMetallicGlossMap ? 1f : 0f, material.NormalStrength));
        Set(uvTransform, new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y));
        Set(jelly, new Vector4(MathF.Max(material.Dome, 0f), MathF.Max(material.BroadHighlight, 0f), 0f, 0f));
        if (material is { OcclusionMap: not null, OcclusionArea: { } covered } && covered.Width > 0f && covered.Height > 0f)
        {
            Set(occlusionArea, new Vector4(covered.X, covered.Y, 1f / covered.Width, 1f / covered.Height));
        }
        else
        {
            Set(occlusionArea, Vector4.Zero);
        }

        if (material.OpaqueArea is { } area)
        {
            Set(opaqueArea, new Vector4(area.X, area.Y, area.X + area.Width, area.Y + area.Height));
            Set(fadeDistance, MathF.Max(material.FadeDistance, 0.001f));
        }
        else
        {
            Set(fadeDistance, 0f);
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }
}
