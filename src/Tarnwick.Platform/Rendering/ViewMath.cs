using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The camera's matrices for the game's left-handed world (x right, y up, z away from the viewer), in
/// System.Numerics' row-vector convention (v' = v × M). View space has x right, y up and z forward (depth).
/// Projections map view space to clip space with x right, y up and depth from −1 (near) to 1 (far), as
/// OpenGL expects, so that a point at larger world x appears further right on screen.
/// </summary>
public static class ViewMath
{
    /// <summary>World to view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(cameraToWorld, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>A perspective projection with a vertical field of view in degrees and aspect = width / height.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * (MathF.PI / 180f));
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>An orthographic projection showing 2 × <paramref name="halfHeight"/> units vertically.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }
}
