using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Something the renderer draws for its object while the component is live (enabled, object active).
/// <see cref="SharedMaterial"/> is the material as given (shared with other renderers); reading
/// <see cref="Material"/> first gives this renderer a copy of its own, so changing it changes only this one.
/// Setting <see cref="Material"/> sets the renderer's own material directly.
/// </summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private Material? ownMaterial;

    /// <summary>The material drawn with, shared by reference; null draws the renderer's default look.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a copy of <see cref="SharedMaterial"/> (or a new white
    /// material) that then becomes the shared one of this renderer only.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial is null ? new Material(SceneObject.Name) : new Material(sharedMaterial);
                sharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownMaterial = value;
        }
    }

    /// <summary>When false the renderer is skipped (the component keeps running).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Among transparent things, a higher order draws later (on top); ties go back to front.</summary>
    public int SortingOrder { get; set; }
}
