namespace Tarnwick.Platform.Rendering;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light object's forward (+z) axis, like the sun; its position does not matter.</summary>
    Directional = 0,

    /// <summary>Rays from the light object's position outward.</summary>
    Point = 1,
}
