using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Textures;

/// <summary>The three textures of a surface: main (multiplied with the colour), normal map and metallic-gloss map.</summary>
public sealed record SurfaceTextureSet(Texture2D Main, Texture2D Normal, Texture2D MetallicGloss);
