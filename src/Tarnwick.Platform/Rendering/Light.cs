using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The scene's key light: by default directional, shining along its object's forward (+z) axis (turn the
/// object to aim it: Euler (55, −30, 0) lights from above, the right and the camera's side); as a point light,
/// from its object's position. With it the ambient light from the sky (above) and the ground (below). The
/// renderer uses the first live light of the scene; without one it places a point light above, to the left
/// of and behind the camera.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f, 1f);

    public float Intensity { get; set; } = 0.7f;

    public Color SkyColor { get; set; } = new(0.36f, 0.38f, 0.45f, 1f);

    public Color GroundColor { get; set; } = new(0.16f, 0.15f, 0.19f, 1f);

    /// <summary>A directional light casts shadows into this world box (the part of the scene worth them); null: none.</summary>
    public (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max)? ShadowArea { get; set; }

    /// <summary>How dark a full shadow is: 0 none, 1 only the ambient light left.</summary>
    public float ShadowStrength { get; set; } = 0.6f;
}
