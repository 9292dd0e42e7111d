using Tarnwick.Platform.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace Tarnwick.Desktop.Rendering;

/// <summary>The GPU copy of one platform texture, the version it was last sent at, the modes applied and whether every texel of it is opaque.</summary>
internal sealed class GpuTexture : GpuResource
{
    public RlTexture Native;
    public int Version;
    public TextureWrapMode Wrap;
    public TextureFilterMode Filter;
    public bool Opaque;
}
