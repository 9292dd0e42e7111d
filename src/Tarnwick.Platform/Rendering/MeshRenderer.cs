namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with the object's world placement
/// (position, rotation, scale through the parents) and this renderer's material. Nothing is drawn without a
/// filter or a mesh.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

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
