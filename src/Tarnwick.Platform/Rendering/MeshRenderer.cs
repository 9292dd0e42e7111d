namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with the object's world placement
/// (position, rotation, scale through the parents) and this renderer's material. Nothing is drawn without a
/// filter or a mesh. With a <see cref="Bend"/> the mesh is drawn bent by it (the mesh itself stays as it is).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>How the mesh is bent as it is drawn (and casts its shadow); null draws it as it is.</summary>
    public BoneBend? Bend { get; set; }

    /// <summary>
    /// Whether the mesh casts the key light's shadow (default true). A floor that nothing lies under can leave
    /// the shadow map to what stands on it: it still receives shadows, and a still map costs nothing to keep.
    /// </summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// The mesh the shadow pass draws instead of the filter's (bent by the same <see cref="Bend"/>), or null for
    /// the filter's own: a coarser copy of the same shape where the shadow it casts looks the same.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>The mesh filter of the same object (looked up once, again while none is found).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter is null || !filter.IsAttached)
            {
                filter = IsAttached ? SceneObject.GetComponent<MeshFilter>() : null;
            }

            return filter;
        }
    }
}
