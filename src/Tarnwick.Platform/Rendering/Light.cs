using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The scene's key light: a point light at its object's world position, with the ambient light from the sky
/// (above) and the ground (below). The renderer uses the first live light of the scene; without one it
/// places a default light above, to the left of and behind the camera.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f, 1f);

    public float Intensity { get; set; } = 0.85f;

    public Color SkyColor { get; set; } = new(0.44f, 0.46f, 0.54f, 1f);

    public Color GroundColor { get; set; } = new(0.2f, 0.18f, 0.22f, 1f);
}
