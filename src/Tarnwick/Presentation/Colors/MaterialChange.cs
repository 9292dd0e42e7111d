using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Gives one object's material its surface textures when the component starts (once, at its first enabled
/// frame): on the mesh renderer's own material, a copy private to that renderer, it enables "_NORMALMAP" and
/// "_METALLICGLOSSMAP" and sets "_MainTex" to the first of <see cref="m_MainTexture"/>, "_BumpMap" to
/// <see cref="m_Normal"/> and "_MetallicGlossMap" to <see cref="m_Metal"/>. The other main textures are not
/// used. Because the object then draws with its own copy, colour presets no longer recolour it: put it on
/// objects with a fixed colour, and give recoloured surfaces their textures through
/// <see cref="MaterialTextures"/> on the shared material instead.
/// </summary>
public sealed class MaterialChange : Component
{
    public const string NoRendererMessage = "[MaterialChange]: No mesh renderer on the object; nothing changed.";

    /// <summary>Main textures; only the first is used. Scene data.</summary>
    public Texture2D[]? m_MainTexture;

    /// <summary>The normal map; scene data.</summary>
    public Texture2D? m_Normal;

    /// <summary>The metallic-gloss map; scene data.</summary>
    public Texture2D? m_Metal;

    /// <summary>The object's mesh renderer, found when the component starts.</summary>
    public MeshRenderer? m_Renderer;

    protected override void OnStarted()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        if (m_Renderer is null)
        {
            DebugLog.LogWarning(NoRendererMessage);
            return;
        }

        var main = m_MainTexture is { Length: > 0 } textures ? textures[0] : null;
        MaterialTextures.Apply(m_Renderer.Material, main, m_Normal, m_Metal);
    }
}
