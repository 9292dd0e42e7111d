using Tarnwick.Platform.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace Tarnwick.Desktop.Rendering;

/// <summary>The GPU copy of one platform texture, the version it was last sent at and the modes applied.</summary>
internal sealed class GpuTexture : GpuResource
{
    public RlTexture Native;
    public int Version;
    public TextureWrapMode Wrap;
    public TextureFilterMode Filter;
}
