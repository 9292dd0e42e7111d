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

    /// <summary>The mesh renderer's bend (drawn by the bent-mesh path), or null.</summary>
    public BoneBend? Bend;

    /// <summary>Drawn into the key light's shadow map (opaque meshes only).</summary>
    public bool CastsShadow;

    /// <summary>The mesh the shadow pass draws for this item (the renderer's shadow mesh, or <see cref="Mesh"/>).</summary>
    public Mesh? ShadowMesh;

    /// <summary>Distance in front of the camera (view-space z of the object's origin).</summary>
    public float Depth;

    /// <summary>Shader, then material identity, then mesh identity: what groups opaque draws that can share one call.</summary>
    public long StateKey;

    /// <summary>Depth of the nearest opaque item with the same material and mesh: the order of the groups.</summary>
    public float GroupDepth;
}
