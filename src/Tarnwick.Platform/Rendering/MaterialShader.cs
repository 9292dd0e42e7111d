namespace Tarnwick.Platform.Rendering;

/// <summary>The shading a material asks for.</summary>
public enum MaterialShader
{
    /// <summary>Lit by the scene light: soft diffuse, a glossy highlight and a rim light.</summary>
    Lit = 0,

    /// <summary>Texture times colour, no light (backgrounds, sprites, particles).</summary>
    Unlit = 1,
}
