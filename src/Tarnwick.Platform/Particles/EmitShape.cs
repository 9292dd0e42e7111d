namespace Tarnwick.Platform.Particles;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum EmitShape
{
    /// <summary>From a ball of the shape radius, outward in every direction.</summary>
    Sphere = 0,

    /// <summary>From the upper half ball (local +y), outward and upward.</summary>
    Hemisphere = 1,

    /// <summary>From a disc of the shape radius, inside a cone of the cone angle around local +y.</summary>
    Cone = 2,
}
