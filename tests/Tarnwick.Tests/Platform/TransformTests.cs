/*
 * Checks transform arithmetic: local and world placement, reparenting, the kept world matrices and
 * the Euler angle conversion. Objects are created in the active scene of a headless host and their
 * transforms are changed through either local or world properties, then read back through the
 * other. Near compares vectors by distance because rotations and scales bring in rounding, while
 * Fresh recomputes a world matrix from local values alone as an independent reference.
 */
using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacementFollowsParentPositionRotationAndScale()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = scene.CreateObject("child", parent.SceneObject).Transform;

        // The local offset is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved by the
        // parent's 10, which gives x = 12.
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Yaw 90 turns +z (forward) to +x (right) in the left-handed world.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(2f), child.LossyScale);
        Near(Vector3.UnitX, child.Forward);
        // Going the other way, the world offset from the parent is (0, 4, 0); yaw leaves it alone
        // and dividing by the scale of 2 gives (0, 2, 0).
        child.Position = new Vector3(10f, 4f, 0f);
        Near(new Vector3(0f, 2f, 0f), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var a = scene.CreateObject("a").Transform;
        a.Position = new Vector3(5f, 1f, 2f);
        a.EulerAngles = new Vector3(0f, 0f, 45f);
        a.LocalScale = new Vector3(0.5f);
        var item = scene.CreateObject("item").Transform;
        item.Position = new Vector3(1f, 2f, 3f);
        item.EulerAngles = new Vector3(10f, 20f, 30f);

        // Without an argument the world placement is kept, so the local values must change: under
        // a parent of scale 0.5, the item needs a local scale of 2 to stay at 1.
        item.SetParent(a);
        Near(new Vector3(1f, 2f, 3f), item.Position);
        // This tolerance is in degrees and is wider because the angles pass through quaternions
        // and back.
        Near(new Vector3(10f, 20f, 30f), item.EulerAngles, 1e-2f);
        Near(Vector3.One, item.LossyScale);
        Assert.Same(a, item.Parent);
        Assert.DoesNotContain(item.SceneObject, scene.Roots);

        // Read before detaching, since with keepWorld false these same numbers become the world
        // position once there is no parent.
        var local = item.LocalPosition;
        item.SetParent(null, keepWorld: false);
        Near(local, item.Position);
        Assert.Contains(item.SceneObject, scene.Roots);
    }

    // The world matrix as made from scratch: local placements multiplied up the chain.
    private static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so scale comes first, then
        // rotation, then translation, and the parent's matrix goes on the right.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Fresh(t.Parent);
    }

    [Fact]
    public void KeptWorldMatricesFollowEveryChangeAboveThem()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var top = scene.CreateObject("top").Transform;
        var middle = scene.CreateObject("middle", top.SceneObject).Transform;
        var leaf = scene.CreateObject("leaf", middle.SceneObject).Transform;
        var other = scene.CreateObject("other").Transform;
        other.Position = new Vector3(-3f, 2f, 7f);
        leaf.LocalPosition = new Vector3(0.5f, 1f, -2f);
        // The order matters, as each change builds on the last: once middle has moved under other,
        // moving top must leave the leaf alone, and the final step puts it back under top with its
        // local values unchanged.
        var changes = new Action[]
        {
            () => top.Position = new Vector3(1f, 2f, 3f),
            () => middle.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.3f),
            () => top.LocalScale = new Vector3(2f, 0.5f, 1.5f),
            () => middle.Position = new Vector3(4f, -1f, 0f),
            () => leaf.Rotation = Quaternion.CreateFromYawPitchRoll(-1f, 0f, 0.5f),
            () => middle.SetParent(other),
            () => top.LocalPosition = new Vector3(9f, 9f, 9f), // no longer above the leaf
            () => other.EulerAngles = new Vector3(0f, 30f, 0f),
            () => middle.SetParent(top, keepWorld: false),
        };
        foreach (var change in changes)
        {
            // Reading both matrices before the change makes sure they have been computed, so one
            // that is not refreshed afterwards shows up as stale.
            _ = leaf.LocalToWorld;
            _ = leaf.WorldToLocal;
            change();
            // The comparison is exact, so the transform has to multiply in the same order as
            // Fresh; even a different grouping of the products could change the last bits.
            Assert.Equal(Fresh(leaf), leaf.LocalToWorld);
            Assert.True(Matrix4x4.Invert(Fresh(leaf), out var inverse));
            Assert.Equal(inverse, leaf.WorldToLocal);
            Near(Vector3.Transform(Vector3.Zero, Fresh(leaf)), leaf.Position, 1e-5f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(60f, 0f, 0f)]
    public void EulerAnglesRoundTripInZThenXThenYOrder(float x, float y, float z)
    {
        var rotation = EulerMath.FromEuler(new Vector3(x, y, z));
        // In a quaternion product the right-hand factor acts first, so this turns about Z, then X,
        // then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);

        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.99999f);
        // The round trip compares rotations and not angles, because different angle triples can
        // stand for the same rotation.
        var back = EulerMath.FromEuler(EulerMath.ToEuler(rotation));
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.99999f);
        var angles = EulerMath.ToEuler(rotation);
        Assert.InRange(angles.X, 0f, 360f);
        Assert.InRange(angles.Y, 0f, 360f);
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefused()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);

        parent.Transform.SetParent(child.Transform);

        // The refused call returns without an exception and leaves both links as they were, so no
        // cycle forms in the hierarchy.
        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }
}
