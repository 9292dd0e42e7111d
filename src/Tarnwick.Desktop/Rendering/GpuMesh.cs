using RlMesh = Raylib_cs.Mesh;

namespace Tarnwick.Desktop.Rendering;

/// <summary>The GPU copy of one platform mesh and the versions it was last uploaded at.</summary>
internal sealed class GpuMesh : GpuResource
{
    public RlMesh Native;
    public int Version;
    public int LayoutVersion;
    public bool HasColors;
    public bool Dynamic;
}
