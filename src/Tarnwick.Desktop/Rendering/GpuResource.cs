namespace Tarnwick.Desktop.Rendering;

/// <summary>Something <see cref="GpuCache"/> holds on the GPU for a platform object, with when it was last used.</summary>
internal abstract class GpuResource
{
    public long LastUsedFrame;
}
