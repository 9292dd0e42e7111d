using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>One thing to draw this frame, with its world matrix and its sort data.</summary>
internal struct DrawItem
{
    public DrawKind Kind;
    public Renderer Renderer;
    public Material? Material;
    public Mesh? Mesh;
    public Matrix4x4 World;

    /// <summary>Distance in front of the camera (view-space z of the object's origin).</summary>
    public float Depth;

    /// <summary>Shader, then material identity, then mesh identity: the tie-break among opaque draws at one depth.</summary>
    public long StateKey;
}
