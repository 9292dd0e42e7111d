using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in its object's local space (turned and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) GetWorldBounds()
    {
        var m = Transform.LocalToWorld;
        var centre = Vector3.Transform(Center, m);
        var h = Size * 0.5f;

        // Half extents of the turned box: the absolute matrix applied to the local half size.
        var extent = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        return (centre - extent, centre + extent);
    }
}
