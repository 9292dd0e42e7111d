using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. Replacing it takes effect next frame.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
