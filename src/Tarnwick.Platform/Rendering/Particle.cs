using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>One particle as drawn: world position, size (world units), rotation about the view axis (degrees), colour.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public float Rotation;
    public Color Color;
}
