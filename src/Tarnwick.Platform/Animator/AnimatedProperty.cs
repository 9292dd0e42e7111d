namespace Tarnwick.Platform.Animator;

/// <summary>A transform value a clip curve drives (local space; Euler angles in degrees, z then x then y).</summary>
public enum AnimatedProperty
{
    LocalPositionX = 0,
    LocalPositionY = 1,
    LocalPositionZ = 2,
    LocalEulerX = 3,
    LocalEulerY = 4,
    LocalEulerZ = 5,
    LocalScaleX = 6,
    LocalScaleY = 7,
    LocalScaleZ = 8,
}
